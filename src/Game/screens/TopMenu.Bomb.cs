using Game.Battle;

namespace Game.Screens;

// The in-game bomb's button, hanging below the bar's right end; it slides in and out with the bar.
public sealed partial class TopMenu
{
    private IngameBombComponent _IngameBombComponent = null!;

    public IngameBombComponent IngameBomb => _IngameBombComponent;

    /// <summary>When the battle scene starts again after the dungeon: the ad-free icons and the bomb follow the new battle and the records again.</summary>
    public void IngameBombComponentReInit()
    {
        _adFreeFuncButtonGrid.ReLink();
        _IngameBombComponent.Init();
    }
}
