using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// A row of wallet texts any screen can embed: each shown text follows one currency and, with
/// automatic refresh, rewrites itself whenever that currency changes. Gold, medals and empty boxes
/// show in short notation, the other currencies as plain digits.
/// </summary>
public sealed class BasicCurrencyTextUpdator : Component
{
    private const int CurrencyCount = (int)BasicCurrencyType.MAX;

    private readonly TextObject?[] _basicCurrencyTextList = new TextObject?[CurrencyCount];
    private readonly Action?[] _funcUpdateText = new Action?[CurrencyCount];

    // What each text last got from this row, so an amount that shows the same text writes nothing.
    private readonly long?[] _shownKey = new long?[CurrencyCount];
    private readonly string?[] _shownText = new string?[CurrencyCount];

    /// <summary>The currency's text as shown; null when the row does not show it.</summary>
    public string? TextOf(BasicCurrencyType type) => _IsInRange((int)type) ? _basicCurrencyTextList[(int)type]?.Text?.Text : null;

    /// <summary>Whether the currency's text is shown; false when the row has none.</summary>
    public bool IsShown(BasicCurrencyType type) => _IsInRange((int)type) && _basicCurrencyTextList[(int)type] is { } text && text.GameObject.ActiveSelf;

    /// <summary>The element holding the currency's text; null when the row does not show it.</summary>
    public RectTransform? CellOf(BasicCurrencyType type) => _IsInRange((int)type) ? _basicCurrencyTextList[(int)type]?.GameObject.Rect() : null;

    /// <summary>Writes every shown text and, when asked, makes each follow its currency until <see cref="Release"/>.</summary>
    public void Init(bool isNeededToAutoUpdate)
    {
        // A second Init replaces the subscriptions rather than doubling them.
        Release();
        var wallet = LocalInfoConnecter.Instance!.LocalBasicCurrencyInfo;
        for (var i = 0; i < CurrencyCount; i++)
        {
            if (_basicCurrencyTextList[i] == null) continue;
            if (isNeededToAutoUpdate)
            {
                var index = i;
                Action refresh = () => UpdateText(index);
                _funcUpdateText[i] = refresh;
                wallet.OnUpdateBasicCurrency[i] += refresh;
            }
            else
            {
                _funcUpdateText[i] = null;
            }
            UpdateText(i);
        }
    }

    /// <summary>Takes every subscription made by <see cref="Init"/> off the wallet.</summary>
    public void Release()
    {
        var wallet = LocalInfoConnecter.Instance?.LocalBasicCurrencyInfo;
        for (var i = 0; i < CurrencyCount; i++)
        {
            if (_funcUpdateText[i] is not { } refresh) continue;
            if (wallet != null) wallet.OnUpdateBasicCurrency[i] -= refresh;
            _funcUpdateText[i] = null;
        }
    }

    public void UpdateText(BasicCurrencyType type) => UpdateText((int)type);

    /// <summary>Rewrites one text from the wallet; an index outside the currencies or without a text is skipped.</summary>
    public void UpdateText(int typeIndex)
    {
        if (!_IsInRange(typeIndex) || _basicCurrencyTextList[typeIndex] is not { } text) return;
        var records = LocalInfoConnecter.Instance!;
        // Before the save data loads the wallet holds no amounts yet; the texts wait for the next change.
        if (!records.IsLoaded) return;
        var type = (BasicCurrencyType)typeIndex;
        var amount = records.LocalBasicCurrencyInfo.GetItemNum(type);
        long? key = _ShownKey(type, amount);
        if (key != null && key == _shownKey[typeIndex] && text.Text != null && ReferenceEquals(text.Text.Text, _shownText[typeIndex])) return;
        var shown = DefsItem.GetItemValueText(type, amount);
        text.SetText(shown);
        _shownKey[typeIndex] = key;
        _shownText[typeIndex] = shown;
    }

    /// <summary>
    /// A number that is equal exactly when <see cref="DefsItem.GetItemValueText(BasicCurrencyType, BigInteger)"/>
    /// writes the same text: the short notation shows only the sign, the digit count and the top three
    /// digits. None for amounts too large to tell without the text.
    /// </summary>
    private static long? _ShownKey(BasicCurrencyType type, BigInteger amount)
    {
        if (amount < -long.MaxValue || amount > long.MaxValue) return null;
        long value = (long)amount;
        if (type is not (BasicCurrencyType.Gold or BasicCurrencyType.Medal or BasicCurrencyType.EmptyBox)) return value;
        ulong magnitude = (ulong)Math.Abs(value);
        int digits = DecimalDigits.Count(magnitude);
        long top = digits <= 3 ? (long)magnitude : (long)(magnitude / DecimalDigits.ULongPow10(digits - 3));
        long key = top * 100 + digits;
        return value < 0 ? -key : key;
    }

    public void SetOffAllBasicCurrnecy()
    {
        for (var i = 0; i < CurrencyCount; i++) SetOnOffBasicCurrnecy(i, false);
    }

    public void SetOnOffBasicCurrnecy(BasicCurrencyType type, bool on) => SetOnOffBasicCurrnecy((int)type, on);

    public void SetOnOffBasicCurrnecy(int typeIndex, bool on)
    {
        if (_IsInRange(typeIndex)) _basicCurrencyTextList[typeIndex]?.GameObject.SetActive(on);
    }

    protected override void OnDestroy()
    {
        // An owner that forgot Release must not leave the wallet calling into a destroyed row.
        Release();
        base.OnDestroy();
    }

    private static bool _IsInRange(int typeIndex) => typeIndex >= 0 && typeIndex < CurrencyCount;

    /// <summary>Builds a row under <paramref name="parent"/>: one labelled cell per currency, side by side, in the given order.</summary>
    /// <summary>The currency's icon among the item icons, e.g. "ItemIcon/icon_gold".</summary>
    public static string IconKey(BasicCurrencyType type) => $"ItemIcon/icon_{type.ToString().ToLowerInvariant()}";

    public static BasicCurrencyTextUpdator Create(Transform parent, Vector2 cellSize, params BasicCurrencyType[] shown)
    {
        var row = UiSpace.CreateObject(nameof(BasicCurrencyTextUpdator), parent).Rect();
        row.SizeDelta = new Vector2(cellSize.X * shown.Length, cellSize.Y);
        var updator = row.GameObject.AddComponent<BasicCurrencyTextUpdator>();
        for (var n = 0; n < shown.Length; n++)
        {
            var type = shown[n];
            var cell = UILook.Panel($"{type}Text", row, cellSize - new Vector2(8, 8), UILook.PanelColor,
                new Vector2((n - (shown.Length - 1) / 2f) * cellSize.X, 0));
            cell.RaycastTarget = false;
            // The currency's icon stands at the cell's left end; the amount is centred in the rest.
            var iconSide = cellSize.Y - 16f;
            var icon = UIArt.Icon("Icon", cell.Transform, UIArt.Icon(IconKey(type)), new Vector2(iconSide, iconSide));
            var iconRect = icon.GameObject.Rect();
            iconRect.AnchorMin = iconRect.AnchorMax = new Vector2(0f, 0.5f);
            iconRect.AnchoredPosition = new Vector2(iconSide / 2f + 2f, 0f);
            var label = UILook.Label("Value", cell.Transform, "", cellSize.Y * 0.45f, TextAnchor.MiddleCenter, margin: 4f);
            label.GameObject.Rect().OffsetMin = new Vector2(iconSide + 4f, 4f);
            var text = cell.GameObject.AddComponent<TextObject>();
            text.Text = label;
            updator._basicCurrencyTextList[(int)type] = text;
        }
        return updator;
    }
}
