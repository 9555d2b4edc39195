namespace Game.Core;

/// <summary>
/// The sprites of one chapter (its skin, or its monster pictures), loaded when the battle enters the chapter.
/// It lives under the resource manager, in the scene that is never unloaded, so it outlasts scene changes.
/// </summary>
public sealed class PakImageCollector : SpriteCollector
{
    public int pak_idx { get; internal set; } = -1;

    public int Pak_idx => pak_idx;
}
