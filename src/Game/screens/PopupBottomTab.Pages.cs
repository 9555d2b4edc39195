using Engine.Core;
using Game.Modes;

namespace Game.Screens;

// Which page component each tab of the panel gets; a tab without a page of its own keeps the plain one.
public sealed partial class PopupBottomTab
{
    private static BottomTabBase _AddPage(BottomTabType type, GameObject page) => type switch
    {
        BottomTabType.GameMode => BottomTabGameMode.Create(page),
        _ => page.AddComponent<BottomTabBase>(),
    };
}
