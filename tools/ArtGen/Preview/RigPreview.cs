using System.Numerics;
using ArtGen.Pixels;
using ArtGen.Rigs;
using Engine.Rendering;
using Engine.Rigs;
using Color = Engine.Rendering.Color;

namespace ArtGen.Preview;

/// <summary>
/// Poses a generated rig with the engine's own loader and player and rasterises the draw commands
/// the player emits, so a contact sheet shows exactly what the game will draw.
/// </summary>
public sealed class RigPreview
{
    private readonly RigData _data;

    /// <param name="textures">every texture the rig names, by asset path.</param>
    public RigPreview(string name, string json, IReadOnlyDictionary<string, Canvas> textures)
    {
        _data = RigLoader.Parse(json, name, path => textures.TryGetValue(path, out var canvas) ? ToTexture(canvas, path) : null);
    }

    public RigData Data => _data;

    /// <summary>
    /// Draws the rig in a skin, frozen at a fraction of an animation (none: the setup pose), with its
    /// origin at (originX, originY) of the canvas and zoom canvas pixels per texture pixel.
    /// </summary>
    public void Draw(Canvas canvas, string? skin, string? animation, float ratio, float originX, float originY, float zoom)
    {
        var player = new RigPlayer { Data = _data };
        if (skin != null && !player.SetSkin(skin)) throw new ArgumentException($"rig '{_data.Name}' has no skin '{skin}'", nameof(skin));
        if (animation != null && player.Freeze(animation, ratio) == null)
            throw new ArgumentException($"rig '{_data.Name}' has no animation '{animation}'", nameof(animation));
        var list = new DrawList();
        var unitsToPixels = RigDocument.PixelsPerUnit * zoom;
        var placement = new Matrix3x2(unitsToPixels, 0, 0, -unitsToPixels, originX, originY);
        player.EmitScreen(list, placement, Engine.Rendering.Color.White);
        foreach (var command in list.Items) Rasterise(canvas, command);
    }

    private static void Rasterise(Canvas canvas, in DrawCommand command)
    {
        var m = command.Transform;
        if (!Matrix3x2.Invert(m, out var inverse)) return;
        Span<Vector2> corners = [Vector2.Transform(Vector2.Zero, m), Vector2.Transform(Vector2.UnitX, m), Vector2.Transform(Vector2.UnitY, m), Vector2.Transform(Vector2.One, m)];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            minX = Math.Min(minX, c.X); maxX = Math.Max(maxX, c.X);
            minY = Math.Min(minY, c.Y); maxY = Math.Max(maxY, c.Y);
        }
        var texture = command.Texture;
        var source = command.Source;
        var tint = command.Color;
        for (var y = Math.Max(0, (int)MathF.Floor(minY)); y <= Math.Min(canvas.Height - 1, (int)MathF.Ceiling(maxY)); y++)
            for (var x = Math.Max(0, (int)MathF.Floor(minX)); x <= Math.Min(canvas.Width - 1, (int)MathF.Ceiling(maxX)); x++)
            {
                var uv = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), inverse);
                if (uv.X < 0f || uv.Y < 0f || uv.X >= 1f || uv.Y >= 1f) continue;
                var tx = source.X + Math.Min(source.Width - 1, (int)(uv.X * source.Width));
                var ty = source.Y + Math.Min(source.Height - 1, (int)(uv.Y * source.Height));
                var texel = texture.GetPixel(tx, ty) * tint;
                if (texel.A <= 0f) continue;
                canvas.Blend(x, y, new Rgba(Byte(texel.R), Byte(texel.G), Byte(texel.B), Byte(texel.A)));
            }
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static Texture ToTexture(Canvas canvas, string name)
    {
        var bytes = canvas.ToRgbaBytes();
        var pixels = new uint[canvas.Width * canvas.Height];
        Buffer.BlockCopy(bytes, 0, pixels, 0, bytes.Length);
        return new Texture(canvas.Width, canvas.Height, pixels, name);
    }
}
