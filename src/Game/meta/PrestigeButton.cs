/*
 * Builds and fills a button that offers one prestige kind for gems. Create assembles the object
 * with its two looks, labels and click handler but leaves the multiplier and price empty. Init
 * then reads the kind's metadata row and sets both texts and whether the button takes clicks. A
 * click goes straight to the caller's onClick; no gems are spent here.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Meta;

/// <summary>One prestige kind's button: its medal multiplier and the gems it costs; it takes clicks only while the wallet holds them.</summary>
public sealed class PrestigeButton : Component
{
    private UiText _multiValueText = null!;
    private UiText _needGemText = null!;
    private InteractableButton _button = null!;

    public InteractableButton Button => _button;
    public string MultiValueText => _multiValueText.Text;
    public string NeedGemText => _needGemText.Text;

    public void Init(PrestigeType type)
    {
        // A kind without a row leaves the button as it was; fresh from Create that means empty
        // texts and a clickable state.
        if (Metadata.PrestigeContainer.GetData(type) is not { } row) return;
        _multiValueText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", row.muti_value_gem);
        _needGemText.Text = row.need_gem.ToString(CultureInfo.InvariantCulture);
        // The wallet is read once per call, so a later change in gems shows after the next Init.
        _button.SetInteractable(LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.IsItemEnough(BasicCurrencyType.Gem, (BigInteger)row.need_gem));
    }

    /// <summary>A kind's button: a coloured look and a greyed one, the kind's name, the multiplier, and the gem price with its icon.</summary>
    public static PrestigeButton Create(string name, Transform parent, string colour, string nameKey, Vector2 size, Vector2 offset, Action onClick)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        // Both looks let touches through, so this undrawn graphic on the root gives the button its
        // touch area.
        rect.GameObject.AddComponent<NoDrawGraphic>();
        var prestige = rect.GameObject.AddComponent<PrestigeButton>();
        var button = rect.GameObject.AddComponent<InteractableButton>();
        ButtonSound.AddTo(button);
        var can = UIArt.Panel("PossibleToClick", rect, $"buttons/button_{colour}_normal", Vector2.Zero, UILook.ButtonColor);
        var cannot = UIArt.Panel("ImpossibleToClick", rect, $"buttons/button_{colour}_disabled", Vector2.Zero, UILook.ButtonMutedColor);
        foreach (var look in new[] { can, cannot })
        {
            look.RectTransform.Stretch();
            look.RaycastTarget = false;
        }
        // The slots are indexed by the enum's value, so each look must go in under its own state.
        button.StateObjList[(int)InteractableButton.State.PossibleToClick] = can.GameObject;
        button.StateObjList[(int)InteractableButton.State.ImpossibleToClick] = cannot.GameObject;
        button.OnClick.AddListener(onClick);
        prestige._button = button;
        var caption = LocalizedLabel.Create("Name", rect, nameKey, 26f, TextAnchor.UpperCenter, margin: 8f);
        caption.RaycastTarget = false;
        prestige._multiValueText = UILook.Label("MultiValue", rect, "", 34f, TextAnchor.MiddleCenter, margin: 4f);
        // Measured from the centre: a button 100 high puts the icon at -50 + 24 = -26, which is 24
        // above the bottom edge.
        var gem = UIArt.Icon("GemIcon", rect, UIArt.Icon("ItemIcon/icon_gem"), new Vector2(30, 30), new Vector2(-30, -size.Y / 2 + 24));
        gem.RaycastTarget = false;
        prestige._needGemText = UILook.Label("NeedGem", rect, "", 24f, TextAnchor.LowerCenter, margin: 8f);
        // Moving in just the left edge shifts the centred price to the right, beside the gem icon.
        prestige._needGemText.RectTransform.OffsetMin = new Vector2(50, 8);
        button.SetInteractable(true);
        return prestige;
    }
}
