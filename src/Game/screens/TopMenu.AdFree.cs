using System.Numerics;
using Engine.UI;
using Game.Services;

namespace Game.Screens;

// The row of ad-free function icons under the bar's left end.
public sealed partial class TopMenu
{
    private AdFreeFuncIconGrid _adFreeFuncButtonGrid = null!;

    public AdFreeFuncIconGrid AdFreeFuncIconGrid => _adFreeFuncButtonGrid;

    private static AdFreeFuncIconGrid _CreateAdFreeFuncIconGrid(RectTransform root) =>
        AdFreeFuncIconGrid.Create("AdFreeFuncButtonGrid", root, new Vector2(12, -BarHeight - 10));
}
