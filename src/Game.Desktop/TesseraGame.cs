using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.MonoGame;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Game.Desktop;

/// <summary>
/// The desktop window and frame loop: exactly one world step and one draw per frame at the world's
/// target rate, with the real elapsed time. The game draws into a back buffer of the capped
/// resolution, which is then shown scaled to the window (straight into the window when the sizes agree).
/// </summary>
public sealed class TesseraGame : Microsoft.Xna.Framework.Game
{
    public const string WindowTitle = "Tessera";
    public const int DefaultWindowWidth = 450;
    public const int DefaultWindowHeight = 900;

    private readonly World _world;
    private readonly HostOptions _options;
    private readonly QuitSignals _signals;
    private readonly GraphicsDeviceManager _graphics;
    private readonly IFrameInput _input;
    private readonly FramePacer _pacer = new();
    private WindowPresenter? _presenter;
    private bool _paused;
    private bool _quitSent;
    private bool _resizing;
    private int _framesDrawn;

    public TesseraGame(World world, HostOptions options, QuitSignals signals, IFrameInput input)
    {
        _world = world;
        _input = input;
        _options = options;
        _signals = signals;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWindowWidth,
            PreferredBackBufferHeight = DefaultWindowHeight,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = WindowTitle;
        Activated += (_, _) => SetPaused(false);
        Deactivated += (_, _) => SetPaused(true);
    }

    /// <summary>True once a frame reached the window; failures before that mean the window never worked.</summary>
    public bool HasDrawn => _framesDrawn > 0;

    /// <summary>The screenshot asked for could not be written; the game still quit through its quit path.</summary>
    public bool ScreenshotFailed { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        _presenter = new WindowPresenter(GraphicsDevice);
        Window.ClientSizeChanged += (_, _) => FitToWindow();
        Window.TextInput += (_, e) => Engine.UI.Events.EventSystem.Of(_world).FeedCharacter(e.Character);
        FitToWindow();
    }

    protected override void Update(GameTime gameTime)
    {
        if (_signals.Received is { } signal)
        {
            Log.Info($"quit: {signal} received");
            Exit();
            return;
        }
        var delta = _pacer.WaitForNextFrame(_world.Time.TargetFrameRate);
        _input.Report(_world, _presenter!.Letterbox);
        _world.Step(delta);
        if (_world.Device.QuitRequested)
        {
            Log.Info("quit: the game asked to quit");
            Exit();
            return;
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var screenshot = _options.ScreenshotPath != null && _framesDrawn + 1 == _options.ScreenshotFrame;
        _presenter!.Draw(_world.Draw.List, Camera.MainOf(_world), throughBackBuffer: screenshot);
        base.Draw(gameTime);

        if (++_framesDrawn == 1) Log.Info($"host: first frame drawn ({_world.Screen.Width} x {_world.Screen.Height})");
        if (screenshot && _options.ScreenshotPath is { } path)
        {
            WriteScreenshot(path);
            Exit();
        }
    }

    /// <summary>A path that cannot be written is reported; the quit (and its save) goes on regardless.</summary>
    private void WriteScreenshot(string path)
    {
        try
        {
            ScreenshotWriter.WritePng(_presenter!.BackBuffer!, path);
            Log.Info($"screenshot: frame {_framesDrawn} written to {path}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ScreenshotFailed = true;
            Log.Error($"screenshot: could not write {path} ({ex.Message}); quitting without it");
            Console.Error.WriteLine($"error: could not write the screenshot {path}: {ex.Message}");
        }
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        if (!_quitSent)
        {
            _quitSent = true;
            _world.SendApplicationQuit();
            Log.Info("quit: application quit sent");
        }
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _presenter?.Dispose();
        base.UnloadContent();
    }

    private void SetPaused(bool paused)
    {
        if (paused == _paused) return;
        _paused = paused;
        Log.Info(paused ? "host: window inactive, application paused" : "host: window active again, application resumed");
        _world.SendApplicationPause(paused);
    }

    /// <summary>Keeps the device back buffer at the window's size and the game's back buffer at the capped size.</summary>
    private void FitToWindow()
    {
        if (_resizing) return;
        var window = Window.ClientBounds;
        if (window.Width <= 0 || window.Height <= 0) return; // minimised
        _resizing = true;
        try
        {
            if (_graphics.PreferredBackBufferWidth != window.Width || _graphics.PreferredBackBufferHeight != window.Height)
            {
                _graphics.PreferredBackBufferWidth = window.Width;
                _graphics.PreferredBackBufferHeight = window.Height;
                _graphics.ApplyChanges();
            }
            var (screenWidth, screenHeight) = ScreenResolution.GameScreenFor(window.Width, window.Height);
            var (width, height) = ScreenResolution.BackBufferFor(screenWidth, screenHeight);
            if (_presenter!.Fit(width, height))
            {
                _world.Screen.SetSize(width, height);
                Log.Info($"host: window {window.Width} x {window.Height}, back buffer {width} x {height}");
            }
        }
        finally { _resizing = false; }
    }
}
