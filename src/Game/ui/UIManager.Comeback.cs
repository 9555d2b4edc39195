using Game.Modes;
using Game.State;

namespace Game.UI;

public sealed partial class UIManager
{
    /// <summary>
    /// Run as the battle scene starts: after a dungeon run that ended, the dungeon lobby opens again
    /// and the top menu's bomb part is set up anew for the fresh battle; the top menu's texts are
    /// read again in every case (a language change reloads the battle scene).
    /// </summary>
    public void ComebackIngameUI()
    {
        var common = LocalInfoConnecter.Instance!.LocalCommonInfoContainer;
        if (common.IsDungeonToIngame)
        {
            common.IsDungeonToIngame = false;
            Show(ScreenResources.DungeonUI, new DungeonUIOpenData(DungeonUIType.Lobby, true));
            _topMenu.IngameBombComponentReInit();
        }
        _topMenu.LocalizingReInit();
    }
}
