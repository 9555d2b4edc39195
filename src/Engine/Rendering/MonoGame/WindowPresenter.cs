using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Rendering.MonoGame;

/// <summary>
/// A world's frame in a desktop window: drawn into a back buffer of the game's screen size, then
/// shown scaled to the window, centred between bars. When the back buffer has the window's very
/// size, the frame goes straight into the window instead: the copy would change no pixel, and a
/// software rasteriser pays for it as for one more full-screen layer.
/// </summary>
public sealed class WindowPresenter : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatchRenderer _renderer;
    private readonly SpriteBatch _present;
    private RenderTarget2D? _backBuffer;

    public WindowPresenter(GraphicsDevice device)
    {
        _device = device;
        _renderer = new SpriteBatchRenderer(device);
        _present = new SpriteBatch(device);
    }

    /// <summary>Where the back buffer shows in the window.</summary>
    public Letterbox Letterbox { get; private set; }

    /// <summary>The back buffer; it holds the last frame drawn with <c>throughBackBuffer</c> (screenshots read it).</summary>
    public RenderTarget2D? BackBuffer => _backBuffer;

    private bool DrawsStraightIntoWindow
    {
        get
        {
            var window = _device.PresentationParameters;
            return Letterbox.ContentWidth == window.BackBufferWidth && Letterbox.ContentHeight == window.BackBufferHeight;
        }
    }

    /// <summary>Sizes the back buffer for the window's present size; true when its size changed.</summary>
    public bool Fit(int width, int height)
    {
        var changed = _backBuffer == null || _backBuffer.Width != width || _backBuffer.Height != height;
        if (changed)
        {
            _backBuffer?.Dispose();
            _backBuffer = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        var window = _device.PresentationParameters;
        Letterbox = Letterbox.Fit(width, height, window.BackBufferWidth, window.BackBufferHeight);
        return changed;
    }

    /// <summary>Draws the list as the camera sees it; <paramref name="throughBackBuffer"/> keeps the frame readable afterwards.</summary>
    public void Draw(DrawList list, Camera? camera, bool throughBackBuffer = false)
    {
        var worldToScreen = camera?.WorldToScreenMatrix ?? System.Numerics.Matrix3x2.Identity;
        var clear = camera?.BackgroundColor ?? Color.Black;
        if (!throughBackBuffer && DrawsStraightIntoWindow)
        {
            _device.SetRenderTarget(null);
            _renderer.Draw(list, worldToScreen, clear);
            return;
        }
        _device.SetRenderTarget(_backBuffer);
        _renderer.Draw(list, worldToScreen, clear);
        _device.SetRenderTarget(null);
        _device.Clear(XnaColor.Black);
        var box = Letterbox;
        _present.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp);
        _present.Draw(_backBuffer!, new XnaRectangle(box.X, box.Y, box.Width, box.Height), XnaColor.White);
        _present.End();
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _present.Dispose();
        _backBuffer?.Dispose();
    }
}
