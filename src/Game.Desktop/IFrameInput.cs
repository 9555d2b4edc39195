using Engine.Core;
using Engine.Rendering;

namespace Game.Desktop;

/// <summary>
/// Reports a frame's input into the world just before it steps: the player's mouse and keys, or, for
/// the test tooling, a script playing in the player's place (the window's own input is then ignored).
/// </summary>
public interface IFrameInput
{
    void Report(World world, Letterbox letterbox);
}
