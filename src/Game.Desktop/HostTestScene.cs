/*
 * Fills a world with hand-made content that exercises sprite drawing, sorting layers, touch input
 * and screen-space quads. Build creates a camera, sprites whose textures are painted pixel by
 * pixel, and a touch pad object; after that the components do the work. Spinner turns the disc on
 * each update. TouchPad stores a touch position in Update, and Collect, reached through the draw
 * pipeline it registers with, turns that position into draw commands.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;

namespace Game.Desktop;

/// <summary>
/// What the host shows until the game's scenes exist: sprites made from run-time textures (plain,
/// flipped, greyscale, silhouette, spinning, layered) and a touch pad that marks where a touch is held.
/// </summary>
public static class HostTestScene
{
    public static void Build(World world)
    {
        // Set before the first object is created, because the GameObject constructors below are
        // not given a world.
        World.Current = world;
        SortingLayers.Of(world).Define("Back", -10);
        SortingLayers.Of(world).Define("Front", 10);

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.BackgroundColor = new Color(0.10f, 0.12f, 0.18f);

        // Eight pixels at 8 per unit make the flag one unit wide; its renderers share this sprite
        // and differ only in their own settings.
        var flag = new Sprite(FlagTexture(), pixelsPerUnit: 8);
        AddSprite("Flag", flag, new Vector2(-1.5f, 3.5f));
        AddSprite("Flag flipped", flag, new Vector2(0f, 3.5f)).FlipX = true;
        AddSprite("Flag grey", flag, new Vector2(1.5f, 3.5f)).Greyscale = true;

        var disc = AddSprite("Disc", new Sprite(DiscTexture(), pixelsPerUnit: 48), new Vector2(-1.1f, 1.4f));
        disc.AddComponent<Spinner>();
        // Placed 0.5 and 0.4 units from the disc, less than either one's size, so the two overlap
        // and the layer order shows.
        var under = AddSprite("Square behind", new Sprite(SolidTexture(new Color(0.85f, 0.2f, 0.25f)), pixelsPerUnit: 1), new Vector2(-0.6f, 1.0f));
        under.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        under.SortingLayerName = "Back";

        var silhouette = AddSprite("Flag silhouette", flag, new Vector2(1.3f, 1.4f));
        silhouette.Silhouette = true;
        silhouette.SortingLayerName = "Front";

        new GameObject("Touch pad").AddComponent<TouchPad>();
    }

    private static SpriteRenderer AddSprite(string name, Sprite sprite, Vector2 at)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Transform.LocalPosition = new Vector3(at, 0);
        return renderer;
    }

    /// <summary>A lopsided flag, so a flip shows.</summary>
    private static Texture FlagTexture()
    {
        string[] rows =
        {
            "PYYYYYY.",
            "PYYYYY..",
            "PYYYYYY.",
            "PGGGGGG.",
            "P.......",
            "P.......",
            "P.......",
            "PP......",
        };
        var texture = new Texture(8, 8, "flag");
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // Each row needs at least 8 characters or the index throws; a character without a
                // case, such as the dot, becomes clear.
                texture.SetPixel(x, y, rows[y][x] switch
                {
                    'P' => new Color(0.55f, 0.35f, 0.2f),
                    'Y' => new Color(1f, 0.8f, 0.1f),
                    'G' => new Color(0.1f, 0.7f, 0.3f),
                    _ => Color.Clear,
                });
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A soft disc with a notch, smoothly filtered, so its spin shows.</summary>
    private static Texture DiscTexture()
    {
        const int size = 48;
        var texture = new Texture(size, size, "disc") { PointFilter = false };
        var centre = new Vector2(size / 2f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var offset = new Vector2(x + 0.5f, y + 0.5f) - centre;
                // Opacity is full up to 23 pixels from the centre and reaches 0 at 24, so a
                // distance of 23.5 gives 0.5.
                var edge = Math.Clamp(size / 2f - offset.Length(), 0f, 1f);
                // Cuts the 8 rows around the middle, from the centre to the right rim.
                var notch = offset.X > 0 && MathF.Abs(offset.Y) < 4;
                var shade = 0.5f + 0.5f * (1 - offset.Length() / (size / 2f));
                texture.SetPixel(x, y, notch ? Color.Clear : new Color(0.2f * shade, 0.6f * shade, 1f * shade, edge));
            }
        }
        texture.Apply();
        return texture;
    }

    private static Texture SolidTexture(Color color)
    {
        var texture = new Texture(1, 1, "solid");
        texture.SetPixel(0, 0, color);
        texture.Apply();
        return texture;
    }

    private sealed class Spinner : Component
    {
        /// <summary>
        /// Scaling by the frame time keeps the turn at 90 per second whatever the frame rate.
        /// </summary>
        protected override void Update() => Transform.LocalRotation += 90f * GameObject.World.Time.DeltaTime;
    }

    /// <summary>A panel in screen pixels; while a touch is held on it, a square marks the touch, clipped to the panel.</summary>
    private sealed class TouchPad : Component, IDrawSource
    {
        private const float MarkerSize = 48f;
        private readonly Texture _white = SolidTexture(Color.White);
        private Vector2? _touch;

        public int DrawOrder => 100;

        protected override void OnEnable() => DrawPipeline.Of(GameObject.World).Register(this);
        protected override void OnDisable() => DrawPipeline.Of(GameObject.World).Unregister(this);

        protected override void Update()
        {
            // Cleared on each update so the marker goes when no touch is held; with several held,
            // the last one listed wins.
            _touch = null;
            foreach (var touch in GameObject.World.Input.Touches)
            {
                if (touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) _touch = touch.Position;
            }
        }

        public void Collect(DrawList list)
        {
            var screen = GameObject.World.Screen;
            // Follows the current screen size: 1000 by 2000 gives a panel at 50, 1100 measuring
            // 900 by 800.
            var panel = new RectI((int)(screen.Width * 0.05f), (int)(screen.Height * 0.55f), (int)(screen.Width * 0.9f), (int)(screen.Height * 0.4f));
            AddQuad(list, new Vector2(panel.X, panel.Y), new Vector2(panel.Width, panel.Height), new Color(1, 1, 1, 0.08f), null);
            if (_touch is { } at)
            {
                var half = new Vector2(MarkerSize / 2);
                // A touch outside the panel still adds a marker, and the clip cuts away whatever
                // lies beyond the panel.
                AddQuad(list, at - half, new Vector2(MarkerSize), new Color(1f, 0.85f, 0.2f), panel);
            }
        }

        private void AddQuad(DrawList list, Vector2 topLeft, Vector2 size, Color color, RectI? clip)
        {
            // The ref local writes straight into the list's entry; a plain local would fill a
            // copy.
            ref var cmd = ref list.Add();
            cmd.Texture = _white;
            cmd.Source = new RectI(0, 0, 1, 1);
            // Scale comes first, so the unit square's far corner lands on topLeft plus size;
            // swapped, the position would be scaled too.
            cmd.Transform = Matrix3x2.CreateScale(size) * Matrix3x2.CreateTranslation(topLeft);
            cmd.Color = color;
            cmd.Space = DrawSpace.Screen;
            cmd.Clip = clip;
            cmd.Owner = this;
        }
    }
}
