using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Meta;

/// <summary>One row of the prestige reward chart: what the part is, its multiplier and its medals.</summary>
public sealed class PestigeCalculationChartElement : Component
{
    private UiText _rewardName = null!;
    private UiText _multiValueText = null!;
    private Image _rewardItemIcon = null!;
    private UiText _rewardValueText = null!;

    public bool IsShown => GameObject.ActiveSelf;
    public bool IsMultiValueTextShown => _multiValueText.GameObject.ActiveSelf;
    public string RewardName => _rewardName.Text;
    public string MultiValueText => _multiValueText.Text;
    public string RewardValueText => _rewardValueText.Text;

    /// <summary>Shown, without a multiplier.</summary>
    public void Init()
    {
        GameObject.SetActive(true);
        _multiValueText.GameObject.SetActive(false);
    }

    public void SetRewardName(string name) => _rewardName.Text = name;

    /// <summary>"x{0}" for a multiplier above 1; otherwise the text, or with <paramref name="hideRowWhenInvalid"/> the whole row, is hidden.</summary>
    public void SetMultiValueText(int multiValue, bool hideRowWhenInvalid)
    {
        if (!DefsAds.IsValiedMulitValue(multiValue))
        {
            if (hideRowWhenInvalid) GameObject.SetActive(false);
            else _multiValueText.GameObject.SetActive(false);
            return;
        }
        _multiValueText.GameObject.SetActive(true);
        _multiValueText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", multiValue);
    }

    /// <summary>The medals in short form, put into the format unless it is empty.</summary>
    public void SetRewardValueText(BigInteger value, string format)
    {
        var text = Util.ConvertNumberToShort(value);
        _rewardValueText.Text = string.IsNullOrEmpty(format) ? text : string.Format(CultureInfo.InvariantCulture, format, text);
    }

    private const float RowGap = 10f;
    private const float TotalGap = 28f;

    /// <summary>
    /// Lays the shown rows of a chart one under another, centred on <paramref name="middle"/>: the parts
    /// close together, the total a little apart under them, and no room left for a hidden row.
    /// </summary>
    public static void Stack(IReadOnlyList<RectTransform> parts, RectTransform total, float middle)
    {
        var rows = parts.Where(p => p.GameObject.ActiveSelf).Append(total).ToList();
        float Gap(int below) => below == rows.Count - 1 ? TotalGap : RowGap;
        var height = rows.Sum(r => r.SizeDelta.Y) + Enumerable.Range(1, rows.Count - 1).Sum(Gap);
        var top = middle + height / 2;
        for (var i = 0; i < rows.Count; i++)
        {
            if (i > 0) top -= Gap(i);
            rows[i].AnchoredPosition = rows[i].AnchoredPosition with { Y = top - rows[i].SizeDelta.Y / 2 };
            top -= rows[i].SizeDelta.Y;
        }
    }

    /// <summary>A chart row of the given width: the localized name at the left, the multiplier, the medal icon and the value at the right.</summary>
    public static PestigeCalculationChartElement Create(string name, Transform parent, string nameKey, float width, Vector2 offset)
    {
        var frame = UIArt.Panel(name, parent, "panels/panel_inner", new Vector2(width, 64), UILook.PanelColor, offset);
        frame.RaycastTarget = false;
        var row = frame.GameObject.AddComponent<PestigeCalculationChartElement>();
        row._rewardName = LocalizedLabel.Create("RewardName", frame.Transform, nameKey, 26f, TextAnchor.MiddleLeft, margin: 4f);
        row._rewardName.RectTransform.OffsetMin = new Vector2(18, 4);
        row._multiValueText = UILook.Label("MultiValue", frame.Transform, "", 26f, TextAnchor.MiddleCenter, margin: 4f);
        row._multiValueText.Color = new Color(1f, 0.85f, 0.3f);
        row._rewardItemIcon = UIArt.Icon("RewardItemIcon", frame.Transform, UIArt.Icon("ItemIcon/icon_medal"), new Vector2(40, 40), new Vector2(width / 2 - 170, 0));
        row._rewardValueText = UILook.Label("RewardValue", frame.Transform, "", 28f, TextAnchor.MiddleRight, margin: 4f);
        row._rewardValueText.RectTransform.OffsetMax = new Vector2(-18, -4);
        return row;
    }
}
