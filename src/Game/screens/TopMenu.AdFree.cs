using System.Numerics;
using Engine.UI;
using Game.Services;

namespace Game.Screens;

// The row of ad-free function icons at the left, below the battle's stage strip, hit-point bar and boss countdown.
public sealed partial class TopMenu
{
    private AdFreeFuncIconGrid _adFreeFuncButtonGrid = null!;

    public AdFreeFuncIconGrid AdFreeFuncIconGrid => _adFreeFuncButtonGrid;

    private static AdFreeFuncIconGrid _CreateAdFreeFuncIconGrid(RectTransform root) =>
        AdFreeFuncIconGrid.Create("AdFreeFuncButtonGrid", root, new Vector2(12, -AdFreeRowTop));

    /// <summary>Where the row starts from the top of the screen: under the battle HUD's hit-point bar and the boss countdown.</summary>
    public const float AdFreeRowTop = 392f;
}
