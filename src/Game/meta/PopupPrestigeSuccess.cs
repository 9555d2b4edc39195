/*
 * Shows the outcome of a prestige that has already been paid; nothing is added to the inventory
 * here. OnOpenStart rebuilds the bonuses and the total from the basic reward, the kind and the ad
 * flag, with the same PrestigeReward calls as PopupPrestigeCalculation, so a change to the sum in
 * one popup must be made in the other. Rows for bonuses that were not received are hidden before
 * the chart is laid out. CreateTemplate must have wired the rows and the total label before the
 * popup opens.
 */
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Meta;

/// <summary>After the chapter reloaded: the prestige's chart again (basic reward, the kind's bonus, the ad bonus) and the medals received.</summary>
public sealed class PopupPrestigeSuccess : UIBase
{
    public const string TitleKey = "popup_prestige_success_title";
    public const string ConfirmKey = "popup_prestige_confirm";
    // The chart's rows stand centred between the title and the button.
    private const float ChartMiddle = 40f;

    private PestigeCalculationChartElement _basicRewardElement = null!;
    private PestigeCalculationChartElement _prestigeTypeElement = null!;
    private PestigeCalculationChartElement _adElement = null!;
    private UiText _totalRewardText = null!;
    private PopupPrestigeSuccessOpenData? _openData;

    public PestigeCalculationChartElement BasicRow => _basicRewardElement;
    public PestigeCalculationChartElement TypeRow => _prestigeTypeElement;
    public PestigeCalculationChartElement AdRow => _adElement;
    public string TotalRewardText => _totalRewardText.Text;

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _openData = OpenDataOrClose<PopupPrestigeSuccessOpenData>(param);
        // Without data or a metadata row the rows are left unfilled and the total label keeps its
        // text, which is empty in the template.
        if (_openData == null || Metadata.PrestigeContainer.GetData(_openData.prestigeType) is not { } row) return;
        var basic = _openData.rewardValue;
        foreach (var chart in new[] { _basicRewardElement, _prestigeTypeElement, _adElement }) chart.Init();
        _basicRewardElement.SetRewardValueText(basic, "");
        // A local is enough, as the sum is only displayed. With a basic reward of 100, a kind
        // bonus of 50 and an ad bonus of 100, a super prestige with an ad shows 250 and a normal
        // one without shows 100.
        var total = basic;
        if (_openData.prestigeType == PrestigeType.SuperPrestige)
        {
            _prestigeTypeElement.SetRewardName(row.Name ?? row.name_key);
            _prestigeTypeElement.SetMultiValueText(row.muti_value_gem, false);
            // Taken from the basic reward, as the ad bonus is, so the order of the two additions
            // does not matter.
            var bonus = PrestigeReward.TypeBonus(basic, row);
            _prestigeTypeElement.SetRewardValueText(bonus, "");
            total += bonus;
        }
        else
        {
            _prestigeTypeElement.GameObject.SetActive(false);
        }
        // The calculation chart offers the ad bonus to everyone; here its row appears only if the
        // ad was watched, and only then does it count in the total.
        if (_openData.isWatchedAds)
        {
            _adElement.SetMultiValueText(row.muti_value_ad, false);
            var bonus = PrestigeReward.AdBonus(basic, row);
            _adElement.SetRewardValueText(bonus, "");
            total += bonus;
        }
        else
        {
            _adElement.GameObject.SetActive(false);
        }
        // The total is a bare label, not a chart row, so the number is shortened here.
        _totalRewardText.Text = Util.ConvertNumberToShort(total);
        // The label's parent is the total panel, so the panel moves as a whole and the medal icon
        // stays beside the number. This runs after the rows are shown or hidden.
        PestigeCalculationChartElement.Stack(new[] { _basicRewardElement, _prestigeTypeElement, _adElement }.Select(r => r.GameObject.Rect()).ToList(),
            _totalRewardText.Transform.Parent!.GameObject.Rect(), ChartMiddle);
    }

    public void OnClickConfirmButton() => Close();

    /// <summary>The template: the title, the chart rows, the total with the medal icon and the confirm button.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupPrestigeSuccess)).GameObject;
        var popup = root.AddComponent<PopupPrestigeSuccess>();
        // No click listener is added here, unlike in PopupPrestigeCalculation; the confirm button
        // is what this template wires to close the popup.
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, "panels/panel_popup", new Vector2(620, 640), UILook.PanelColor);
        var title = LocalizedLabel.Create("Title", panel.Transform, TitleKey, 36f, TextAnchor.UpperCenter, margin: 26f);
        title.RectTransform.OffsetMin = new Vector2(24, 540);
        const float width = 540f;
        // The basic and ad captions use the calculation popup's keys, so the two charts read
        // alike.
        popup._basicRewardElement = PestigeCalculationChartElement.Create("BasicReward", panel.Transform, PopupPrestigeCalculation.BasicKey, width, new Vector2(0, 170));
        // The name key is a starting caption, replaced on opening for a super prestige; for other
        // kinds the row is hidden.
        popup._prestigeTypeElement = PestigeCalculationChartElement.Create("PrestigeType", panel.Transform, "prestige_name_1", width, new Vector2(0, 96));
        popup._adElement = PestigeCalculationChartElement.Create("AdBonus", panel.Transform, PopupPrestigeCalculation.AdKey, width, new Vector2(0, 22));
        var total = UIArt.Panel("Total", panel.Transform, "panels/panel_inner", new Vector2(360, 84), UILook.PanelColor, new Vector2(0, -80));
        UIArt.Icon("MedalIcon", total.Transform, UIArt.Icon("ItemIcon/icon_medal"), new Vector2(56, 56), new Vector2(-130, 0));
        // It must stay a direct child of the total panel, because OnOpenStart finds the panel
        // through this label's parent.
        popup._totalRewardText = UILook.Label("TotalReward", total.Transform, "", 36f, TextAnchor.MiddleCenter, margin: 4f);
        var confirm = UIArt.Button("ConfirmButton", panel.Transform, "green", "", new Vector2(240, 90), new Vector2(0, -220), UILook.ButtonColor,
            popup.OnClickConfirmButton);
        // The button is created with an empty caption, so its text is looked up and filled here,
        // with the key itself as the fallback.
        var caption = confirm.GameObject.GetComponentInChildren<UiText>()!;
        caption.Text = Localization.Get(ConfirmKey) ?? ConfirmKey;
        caption.GameObject.AddComponent<UILocalize>().key = ConfirmKey;
        return root;
    }
}
