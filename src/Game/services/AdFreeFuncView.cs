using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Services;

/// <summary>
/// What an ad-free function's icon in the top menu and its tab in the popup share: the function's
/// picture and name by its kind, the lock with its condition, on or off (grey when off), the time left
/// and the permanent mark.
/// </summary>
public abstract class AdFreeFuncView : Component
{
    private const string EffectAmountProperty = "Effect Amount";

    protected GameObjectSelector _lockStateSelector = null!;
    protected UiText _conditionText = null!;
    protected Image _icon = null!;
    protected UiText _nameText = null!;
    protected GameObjectSelector _onOffstateSelector = null!;
    protected LeftTimeTextUpdater _leftTime = null!;
    protected GameObject _Infinity = null!;
    public int ad_free_func_idx = -1;
    private UiMaterial? _grey;

    public bool IsLockedShown => _lockStateSelector.CurSelectedIndex == 1;
    public bool IsOnShown => _onOffstateSelector.CurSelectedIndex == 1;
    public bool IsGrey => _icon.Material is { IsGreyscale: true, GreyAmount: > 0f };
    public bool IsInfinityShown => _Infinity.ActiveInHierarchy;
    public bool IsLeftTimeShown => _leftTime.GameObject.ActiveInHierarchy;
    public string LeftTimeText => _leftTime.LeftTimeText?.Text ?? "";
    public string NameText => _nameText.Text;
    public string ConditionText => _conditionText.Text;

    protected AdFreeFuncInfo? Info => LocalInfoConnecter.Instance!.LocalAdFreeFuncInfo.GetAdFreeFuncInfo(ad_free_func_idx);

    /// <summary>Takes the function of the row: its picture, name and, while locked, its condition.</summary>
    protected void _InitView(AdFreeFuncContainer.Data row)
    {
        ad_free_func_idx = row.idx;
        var (icon, name, _) = Display(row);
        UIArt.SetIcon(_icon, icon);
        _nameText.Text = name;
        if (Info is { isLocked: true }) _conditionText.Text = Metadata.AdFreeFuncConditionContainer.GetData(row.idx)?.ConditionDesc ?? "";
    }

    /// <summary>The name again, in the language of now.</summary>
    public void SetAddOnDataName()
    {
        if (Metadata.AdFreeFuncContainer.GetData(ad_free_func_idx) is { } row) _nameText.Text = Display(row).Name;
    }

    /// <summary>The picture, name and description of a function, from the add-on or buff it switches on; nothing for another kind.</summary>
    public static (Sprite? Icon, string Name, string Desc) Display(AdFreeFuncContainer.Data row)
    {
        var resources = ResourceManager.Instance!;
        switch (row.ad_free_func_type)
        {
            case AdFreeFuncType.AddOn when Metadata.AddOnContainer.GetData(row.table_idx) is { } addOn:
                return (resources.AddOnIconCollector.Get(addOn.image_key), addOn.Name ?? "", addOn.Desc ?? "");
            case AdFreeFuncType.Buff when Metadata.BuffContainer.GetData(row.table_idx) is { } buff:
                return (resources.BuffIconCollector.Get(buff.image_key), buff.Name ?? "", buff.Desc ?? "");
            default:
                return (null, "", "");
        }
    }

    /// <summary>Off looks grey; on, the picture keeps its colours.</summary>
    protected void _SetGrey(bool grey)
    {
        if (!grey)
        {
            _icon.Material = null;
            return;
        }
        _grey ??= MaterialFile.Load(DisableImages.GrayScaleMaterialPath) ?? UiMaterial.CreateGreyscale();
        _grey.SetFloat(EffectAmountProperty, 1f);
        _icon.Material = _grey;
    }

    /// <summary>
    /// The shared look: a frame with the picture and name, a lock look (padlock and condition) over it,
    /// the on look (time left, permanent mark) and an empty off look.
    /// </summary>
    protected static T _Create<T>(string name, Transform parent, Vector2 size) where T : AdFreeFuncView, new()
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        var view = rect.GameObject.AddComponent<T>();
        var frame = UIArt.Panel("Frame", rect, "panels/panel_inner", Vector2.Zero, UILook.ButtonMutedColor);
        frame.RectTransform.Stretch();
        // The picture fills the space above the caption box, so a name of two lines never runs over it.
        var iconSide = MathF.Min(size.X * 0.7f, size.Y - CaptionHeight - 2 * Inset);
        view._icon = UIArt.Icon("Icon", rect, null, new Vector2(iconSide, iconSide), new Vector2(0, size.Y / 2 - Inset - iconSide / 2));

        var lockStates = UILook.FullScreen("LockState", rect);
        view._lockStateSelector = lockStates.GameObject.AddComponent<GameObjectSelector>();
        // The name shows while unlocked; the lock's condition takes its place.
        var unlocked = UILook.FullScreen("Unlocked", lockStates);
        view._nameText = _Caption("Name", unlocked, size, 16f);
        var locked = UILook.Panel("Locked", lockStates, Vector2.Zero, new Engine.Rendering.Color(0f, 0f, 0f, 0.6f));
        locked.RectTransform.Stretch();
        locked.RaycastTarget = false;
        var lockSide = MathF.Min(size.X * 0.4f, iconSide);
        UIArt.Icon("Lock", locked.Transform, UIArt.Ui("icon_lock"), new Vector2(lockSide, lockSide), new Vector2(0, size.Y / 2 - Inset - iconSide / 2));
        view._conditionText = _Caption("ConditionText", locked.Transform, size, 15f);

        var onOff = UILook.FullScreen("OnOffState", rect);
        view._onOffstateSelector = onOff.GameObject.AddComponent<GameObjectSelector>();
        UILook.FullScreen("Off", onOff);
        var on = UILook.FullScreen("On", onOff);
        var time = UILook.Label("LeftTime", on, "", 16f, TextAnchor.UpperCenter, margin: 2f);
        view._leftTime = time.GameObject.AddComponent<LeftTimeTextUpdater>();
        var infinity = UILook.Label("Infinity", on, "\u221E", 26f, TextAnchor.UpperRight, margin: 2f);
        view._Infinity = infinity.GameObject;
        return view;
    }

    private const float Inset = 2f;
    // Room for two lines of a name at the caption's smallest size, and for one at its full size.
    private const float CaptionHeight = 34f;

    /// <summary>How far the caption box's upper edge stands above the view's lower edge.</summary>
    protected const float CaptionTop = Inset + CaptionHeight;
    private const float CaptionMinFontSize = 11f;

    // A text in the box along the view's lower edge, shrunk until it fits there without a word broken inside.
    private static UiText _Caption(string name, Transform parent, Vector2 size, float fontSize)
    {
        var caption = UILook.Label(name, parent, "", fontSize, TextAnchor.MiddleCenter, margin: Inset);
        caption.RectTransform.OffsetMax = new Vector2(-Inset, -(size.Y - Inset - CaptionHeight));
        caption.BestFit = true;
        caption.MinFontSize = CaptionMinFontSize;
        caption.LineSpacing = 0.9f;
        return caption;
    }
}
