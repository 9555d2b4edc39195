using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Rendering.MonoGame;

/// <summary>
/// Draws a frame's draw list with one SpriteBatch walk, in list order: world commands through the
/// camera's matrix, screen commands as they are. The batch restarts only where the clip rectangle
/// or the texture filter changes. It draws into whatever render target is set. A software
/// rasteriser pays for every pixel it blends, so the walk starts at the last quad that hides the
/// whole target (see <see cref="FullCover"/>), drawn without blending in place of the clear, and
/// each quad is cut down to the part of its region that holds visible pixels.
/// </summary>
public sealed class SpriteBatchRenderer : IDisposable
{
    /// <summary>Straight-alpha "over" that also keeps the target's alpha right (screenshots read it).</summary>
    private static readonly BlendState StraightAlphaOver = new()
    {
        ColorSourceBlend = Blend.SourceAlpha,
        ColorDestinationBlend = Blend.InverseSourceAlpha,
        AlphaSourceBlend = Blend.One,
        AlphaDestinationBlend = Blend.InverseSourceAlpha,
    };

    private static readonly RasterizerState ClippedNoCull = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly TextureCache _textures;
    private long _frame;

    public SpriteBatchRenderer(GraphicsDevice device)
    {
        _device = device;
        _batch = new SpriteBatch(device);
        _textures = new TextureCache(device);
    }

    public void Draw(DrawList list, Matrix3x2 worldToScreen, Color clear)
    {
        _frame++;
        var viewport = _device.Viewport;
        var full = new XnaRectangle(0, 0, viewport.Width, viewport.Height);
        var cover = FullCover.LastIndex(list, worldToScreen, viewport.Width, viewport.Height);
        if (cover < 0) _device.Clear(ToXna(clear));
        var batching = false;
        var batchClip = full;
        var batchPoint = false;
        var batchBlend = StraightAlphaOver;

        var items = list.Items;
        for (var i = Math.Max(cover, 0); i < items.Length; i++)
        {
            ref readonly var cmd = ref items[i];
            if (cmd.Texture is null) continue;
            var shown = Shown(cmd.Texture, cmd.Source);
            if (shown.Width == 0) continue;
            var unitToScreen = UnitToPart(shown, cmd.Source) * (cmd.Space == DrawSpace.World ? cmd.Transform * worldToScreen : cmd.Transform);
            if (!QuadPlacement.TryFrom(unitToScreen, shown.Width, shown.Height, out var quad)) continue;
            var clip = cmd.Clip is { } c ? XnaRectangle.Intersect(full, new XnaRectangle(c.X, c.Y, c.Width, c.Height)) : full;
            if (clip.Width <= 0 || clip.Height <= 0) continue;

            var point = cmd.Texture.PointFilter;
            // Over an opaque quad "over" blending gives the quad itself, alpha included: blending it is wasted.
            var blend = i == cover ? BlendState.Opaque : StraightAlphaOver;
            if (!batching || clip != batchClip || point != batchPoint || blend != batchBlend)
            {
                if (batching) _batch.End();
                _device.ScissorRectangle = clip;
                _batch.Begin(SpriteSortMode.Deferred, blend, point ? SamplerState.PointClamp : SamplerState.LinearClamp,
                    DepthStencilState.None, ClippedNoCull);
                batching = true;
                batchClip = clip;
                batchPoint = point;
                batchBlend = blend;
            }

            var look = cmd.Silhouette ? TextureLook.Silhouette : cmd.Greyscale ? TextureLook.Greyscale : TextureLook.Normal;
            var texture = _textures.Get(cmd.Texture, look, _frame);
            var source = new XnaRectangle(shown.X, shown.Y, shown.Width, shown.Height);
            _batch.Draw(texture, new Microsoft.Xna.Framework.Vector2(quad.Position.X, quad.Position.Y), source, ToXna(cmd.Color),
                quad.Rotation, Microsoft.Xna.Framework.Vector2.Zero, new Microsoft.Xna.Framework.Vector2(quad.Scale.X, quad.Scale.Y),
                quad.Effects, 0f);
        }
        if (batching) _batch.End();
        _textures.ReleaseUnused(_frame);
    }

    /// <summary>
    /// The part of a region worth rasterising: a clear texel changes nothing under "over" blending, so
    /// the clear border goes, and a region with nothing visible is not drawn. Smooth filtering reaches
    /// one texel past the visible ones, so that texel stays.
    /// </summary>
    internal static RectI Shown(Texture texture, RectI region)
    {
        var shown = texture.VisibleBounds(region);
        if (shown.Width == 0 || texture.PointFilter) return shown;
        var left = Math.Max(region.X, shown.X - 1);
        var top = Math.Max(region.Y, shown.Y - 1);
        var right = Math.Min(region.X + region.Width, shown.X + shown.Width + 1);
        var bottom = Math.Min(region.Y + region.Height, shown.Y + shown.Height + 1);
        return new RectI(left, top, right - left, bottom - top);
    }

    /// <summary>Maps the unit square onto <paramref name="part"/>'s place in the unit square of <paramref name="region"/>.</summary>
    internal static Matrix3x2 UnitToPart(RectI part, RectI region)
    {
        if (part == region) return Matrix3x2.Identity;
        return new Matrix3x2(part.Width / (float)region.Width, 0, 0, part.Height / (float)region.Height,
            (part.X - region.X) / (float)region.Width, (part.Y - region.Y) / (float)region.Height);
    }

    public void Dispose()
    {
        _textures.Dispose();
        _batch.Dispose();
    }

    internal static XnaColor ToXna(Color c) => new(c.R, c.G, c.B, c.A);
}
