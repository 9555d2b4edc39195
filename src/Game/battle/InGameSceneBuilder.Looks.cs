using System.Numerics;
using System.Text.Json;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Rigs;
using Game.Core;
using Game.Data;

namespace Game.Battle;

// The art pieces the battle's objects are made of: rigs (loaded once per scene build and shared by
// every copy), plain sprites, and the battle effects' frame strips played by an animator.
public static partial class InGameSceneBuilder
{
    public const string WorkerRigPath = "rigs/worker";
    public const string ProjectileRigPath = "rigs/projectile";
    public const string BattleFxRigPath = "rigs/battle_fx";
    public const string PixelBoxRigPath = "rigs/pixel_box";
    public const string EffectStripsPath = "art/effects/effects";
    private const string EffectArtFolder = "art/effects/";
    private const string StripState = "Play";

    /// <summary>What one scene build loaded, shared by the copies its templates make later (pools grow).</summary>
    internal sealed class Looks
    {
        private readonly Dictionary<string, RigData?> _rigs = new(StringComparer.Ordinal);
        private Dictionary<string, EffectStrip>? _strips;
        private readonly Dictionary<DamageType, DamageFont?> _fonts = new();

        /// <summary>Plain white, one unit square, pivot on the left: bars and overlays are tinted and scaled copies.</summary>
        public Sprite WhiteBar { get; } = _WhiteBar();

        /// <summary>The rig at the path, or none (logged once) when the content lacks it.</summary>
        public RigData? Rig(string path)
        {
            if (_rigs.TryGetValue(path, out var rig)) return rig;
            if (Assets.Exists(path)) rig = RigLoader.Load(path);
            else Log.Warn($"battle: rig '{path}' is missing from the content; its object is not drawn");
            _rigs[path] = rig;
            return rig;
        }

        /// <summary>The damage font of a damage type, or none (logged once) when the content lacks it.</summary>
        public DamageFont? DamageFont(DamageType type)
        {
            if (!_fonts.TryGetValue(type, out var font))
            {
                font = InGameSceneBuilder.DamageFont.Load(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                    DamageFontPathFormat, _DamageFontStyle(type)));
                _fonts[type] = font;
            }
            return font;
        }

        /// <summary>The effect frame strip made for an effect kind, or none.</summary>
        public EffectStrip? Strip(EffectType type)
        {
            _strips ??= _LoadStrips();
            return _strips.GetValueOrDefault(type.ToString());
        }

        private static Dictionary<string, EffectStrip> _LoadStrips()
        {
            var strips = new Dictionary<string, EffectStrip>(StringComparer.Ordinal);
            var text = Assets.LoadText(EffectStripsPath);
            if (text == null)
            {
                Log.Warn($"battle: effect strips '{EffectStripsPath}' are missing; effects show nothing");
                return strips;
            }
            Dictionary<string, EffectStripFile>? files;
            try { files = JsonSerializer.Deserialize<Dictionary<string, EffectStripFile>>(text, StripOptions); }
            catch (JsonException ex)
            {
                Log.Error($"battle: effect strips '{EffectStripsPath}' could not be read; effects show nothing", ex);
                return strips;
            }
            foreach (var file in files?.Values ?? Enumerable.Empty<EffectStripFile>())
            {
                if (file.Effect is not { Length: > 0 } effect || file.Frames <= 0 || file.Fps <= 0f) continue;
                var path = EffectArtFolder + Path.GetFileNameWithoutExtension(file.File);
                if (!AssetPath.IsSafe(path) || TextureAssets.Load(path) is not { } texture) continue;
                var frames = new Sprite[file.Frames];
                for (var i = 0; i < frames.Length; i++)
                    frames[i] = new Sprite(texture, new RectI(i * file.FrameWidth, 0, file.FrameWidth, file.FrameHeight), name: $"{effect}_{i}");
                strips[effect] = new EffectStrip(frames, file.Fps);
            }
            return strips;
        }
    }

    private static readonly JsonSerializerOptions StripOptions = new() { PropertyNameCaseInsensitive = true };

    private sealed record EffectStripFile(string? Effect, string File, int FrameWidth, int FrameHeight, int Frames, float Fps);

    /// <summary>An effect's frames, played once at their rate.</summary>
    internal sealed record EffectStrip(Sprite[] Frames, float Fps)
    {
        public float Duration => Frames.Length / Fps;

        /// <summary>An animator state of that name that shows each frame in turn.</summary>
        public AnimatorState State(string name)
        {
            var keys = new Keyframe<Sprite?>[Frames.Length];
            for (var i = 0; i < keys.Length; i++) keys[i] = new Keyframe<Sprite?>(i / Fps, Frames[i]);
            var clip = new AnimationClip(name, Duration);
            clip.Curves.Add(new SpriteCurve("", keys));
            return new AnimatorState(name, clip);
        }
    }

    private static GameObject _Object(string name, Transform? parent, Vector3 localPosition, float scale = 1f)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return go;
    }

    private static SpriteRenderer _SpriteObject(string name, Transform? parent, Vector3 localPosition, float scale, int order)
    {
        var renderer = _Object(name, parent, localPosition, scale).AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>A skeleton drawn in the world: rig, renderer, player and the animation component that drives it.</summary>
    private static T _Skeleton<T>(string name, Transform parent, Vector3 localPosition, RigData? rig, float scale, int order)
        where T : SpineAnimationBase, new()
    {
        var go = _Object(name, parent, localPosition, scale);
        go.AddComponent<RigPlayer>().Data = rig;
        go.AddComponent<RigRenderer>().SortingOrder = order;
        go.AddComponent<SpineAnimationPlayer>();
        return go.AddComponent<T>();
    }

    /// <summary>A sprite of the same picture measured so that it spans one world unit across.</summary>
    private static Sprite? _OneUnitWide(Sprite? sprite) =>
        sprite == null ? null : new Sprite(sprite.Texture, sprite.Region, sprite.Pivot, sprite.Region.Width, sprite.Name);

    /// <summary>An object that plays an effect strip (once, from its start) each time it is shown; empty without a strip.</summary>
    private static GameObject _StripObject(string name, Transform parent, EffectStrip? strip, string state, float scale)
    {
        var renderer = _SpriteObject(name, parent, Vector3.Zero, scale, OrderEffect);
        if (strip == null) return renderer.GameObject;
        renderer.Sprite = strip.Frames[0];
        var controller = new AnimatorController { DefaultState = state };
        controller.AddState(strip.State(state));
        renderer.GameObject.AddComponent<Animator>().Controller = controller;
        return renderer.GameObject;
    }
}
