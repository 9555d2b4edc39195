using Engine.Core;
using Engine.Rendering;
using Engine.Rendering.MonoGame;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Bench.Battle;

/// <summary>
/// A real window drawing a headless world's frames the way the desktop host does: the draw list
/// through the sprite batch renderer into a back buffer of the world's screen size, shown scaled in
/// a 450 x 900 window. Driven one frame at a time by the storm report.
/// </summary>
public sealed class StormWindow : Microsoft.Xna.Framework.Game
{
    private readonly World _world;
    private SpriteBatchRenderer? _renderer;
    private SpriteBatch? _present;
    private RenderTarget2D? _target;

    public StormWindow(World world)
    {
        _world = world;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 450,
            PreferredBackBufferHeight = 900,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        Window.Title = "Tessera storm";
    }

    protected override void Initialize()
    {
        base.Initialize();
        _renderer = new SpriteBatchRenderer(GraphicsDevice);
        _present = new SpriteBatch(GraphicsDevice);
        _target = new RenderTarget2D(GraphicsDevice, _world.Screen.Width, _world.Screen.Height);
    }

    protected override void Draw(GameTime gameTime)
    {
        var camera = Camera.MainOf(_world);
        GraphicsDevice.SetRenderTarget(_target);
        _renderer!.Draw(_world.Draw.List, camera?.WorldToScreenMatrix ?? System.Numerics.Matrix3x2.Identity,
            camera?.BackgroundColor ?? global::Engine.Rendering.Color.Black);
        GraphicsDevice.SetRenderTarget(null);
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        _present!.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.LinearClamp);
        _present.Draw(_target!, new Rectangle(0, 0, 450, 900), Microsoft.Xna.Framework.Color.White);
        _present.End();
        base.Draw(gameTime);
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        _present?.Dispose();
        _target?.Dispose();
        base.UnloadContent();
    }
}
