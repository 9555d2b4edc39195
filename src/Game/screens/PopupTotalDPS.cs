using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.Tweens;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// Flashes the sum of every unit's DPS (the worker and the hired mercenaries) after power was bought
/// outside the unit tab, and closes itself once its animation has played.
/// </summary>
public sealed class PopupTotalDPS : UIBase
{
    public const string CaptionKey = "unit_tab_total_dps";

    /// <summary>The length of the flash: the pop-in and the hold.</summary>
    public const float AnimationSeconds = 1.5f;
    private const float PopSeconds = 0.25f;

    private UiText _dps = null!;
    private RectTransform _banner = null!;

    public string DpsText => _dps.Text;

    public static void Show() => UIManager.Instance!.Show<PopupTotalDPS>(ScreenResources.Of<PopupTotalDPS>());

    /// <summary>The worker's DPS plus that of every hired mercenary.</summary>
    public static BigInteger TotalDps()
    {
        var records = LocalInfoConnecter.Instance!;
        var total = UnitDps.Of(records.LocalWorkerInfo.GetWorkerInfo(), UnitType.Worker);
        foreach (var mercenary in records.LocalMercenaryInfo.GetAllMercenaryInfo())
        {
            if (mercenary.IsHired) total += UnitDps.Of(mercenary, UnitType.Mercenary);
        }
        return total;
    }

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _dps.Text = Util.ConvertNumberToShort(TotalDps());
        _banner.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        _banner.TweenScale(Vector3.One, PopSeconds);
        UtilTime.WaitTimeAfterCallback(AnimationSeconds, () =>
        {
            if (this.IsAlive() && IsActivated) Close();
        });
    }

    /// <summary>The template: a banner across the screen's middle with the caption and the DPS; it takes no touches.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupTotalDPS)).GameObject;
        var popup = root.AddComponent<PopupTotalDPS>();
        var banner = UIArt.Panel("Banner", root.Transform, "panels/panel_tooltip", new Vector2(520, 150), UILook.PanelColor, new Vector2(0, 160));
        banner.RaycastTarget = false;
        popup._banner = banner.RectTransform;
        var caption = LocalizedLabel.Create("Caption", banner.Transform, CaptionKey, 28f, TextAnchor.UpperCenter, margin: 14f);
        caption.Color = UnitRowLook.DpsColor;
        popup._dps = UILook.Label("Dps", banner.Transform, "", 48f, TextAnchor.LowerCenter, margin: 14f);
        popup._dps.Color = UnitRowLook.DpsColor;
        return root;
    }
}
