using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.MonoGame;
using Microsoft.Xna.Framework;

namespace Bench.Battle;

/// <summary>
/// A real window drawing a headless world's frames the way the desktop host does: the game's screen
/// sized for the window as the host sizes it, drawn through the same presenter. Driven one frame at
/// a time by the storm report.
/// </summary>
public sealed class StormWindow : Microsoft.Xna.Framework.Game
{
    /// <summary>The desktop host's first window.</summary>
    public const int DefaultWidth = 450, DefaultHeight = 900;

    private readonly World _world;
    private readonly int _width, _height;
    private WindowPresenter? _presenter;

    public StormWindow(World world, int width = DefaultWidth, int height = DefaultHeight)
    {
        _world = world;
        (_width, _height) = (width, height);
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        Window.Title = "Tessera storm";
    }

    protected override void Initialize()
    {
        base.Initialize();
        _presenter = new WindowPresenter(GraphicsDevice);
        var (screenWidth, screenHeight) = ScreenResolution.GameScreenFor(_width, _height);
        var (width, height) = ScreenResolution.BackBufferFor(screenWidth, screenHeight);
        _presenter.Fit(width, height);
        _world.Screen.SetSize(width, height);
    }

    protected override void Draw(GameTime gameTime)
    {
        _presenter!.Draw(_world.Draw.List, Camera.MainOf(_world));
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        _presenter?.Dispose();
        base.UnloadContent();
    }
}
