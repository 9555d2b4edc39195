using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// The step button of the unit rows and the evolution popup: the step's look and caption, the cost
/// with its currency icon and the DPS the step adds. A click reports the step it stands for.
/// </summary>
public sealed class UpgradeButton : Component
{
    public const string DpsIntervalFormat = "+{0}";

    /// <summary>The caption key of each step, by step value.</summary>
    public static readonly string[] StepCaptionKeys =
    {
        "unit_step_hire", "unit_step_upgrade", "unit_step_unlock_buff", "unit_step_evolve", "unit_step_next_projectile",
    };

    // The button colour of each step, by step value.
    private static readonly string[] StepColours = { "blue", "green", "purple", "red", "yellow" };

    private InteractableButton _button = null!;
    private GameObjectSelector _bgStateSelector = null!;
    private GameObjectSelector _textStateSelector = null!;
    private Image _itemIcon = null!;
    private UiText _costText = null!;
    private UiText _dpsIntervalText = null!;
    private Action<UpgradeStep>? _onClickButton;

    public UpgradeStep curStep { get; set; }

    public bool Interactable => _button.Interactable;

    /// <summary>Whether the look shows the step can be paid (the button may take clicks either way).</summary>
    public bool LooksPossible => _button.curState == InteractableButton.State.PossibleToClick;

    public InteractableButton Button => _button;
    public string CostText => _costText.Text;
    public string DpsIntervalText => _dpsIntervalText.Text;
    public bool IsDpsIntervalTextShown => _dpsIntervalText.GameObject.ActiveSelf;
    public Sprite? ItemIcon => _itemIcon.Sprite;

    public void Init(Action<UpgradeStep> onClickButton) => _onClickButton = onClickButton;

    public void SetInteractable(bool interactable) => _button.SetInteractable(interactable);

    public void SetEnableBtn(bool enable) => _button.SetEnable(enable);

    /// <summary>Shows the step's look and caption, the currency it is paid in and whether it adds DPS.</summary>
    public void SetStep(UpgradeStep step)
    {
        curStep = step;
        _bgStateSelector.Select((int)step);
        _textStateSelector.Select((int)step);
        BasicCurrencyType currency;
        bool showsGain;
        switch (step)
        {
            case UpgradeStep.Hire or UpgradeStep.Upgrade or UpgradeStep.NextProjectile:
                (currency, showsGain) = (BasicCurrencyType.Gold, true);
                break;
            case UpgradeStep.UnlockBuff:
                (currency, showsGain) = (BasicCurrencyType.Gold, false);
                break;
            case UpgradeStep.Evolve:
                (currency, showsGain) = (BasicCurrencyType.Gem, true);
                break;
            default:
                return;
        }
        SetItemIcon(DefsItem.GetItemIcon(currency));
        _dpsIntervalText.GameObject.SetActive(showsGain);
    }

    public void SetItemIcon(Sprite? sprite) => UIArt.SetIcon(_itemIcon, sprite);

    public void SetCostText(string text) => _costText.Text = text;

    public void SetDpsIntervalText(BigInteger dpsInterval) =>
        _dpsIntervalText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, DpsIntervalFormat,
            DefsStat.GetStatCalculationResultValueText(dpsInterval));

    public void OnClickButton() => _onClickButton?.Invoke(curStep);

    /// <summary>
    /// A step button of the given size: per step a coloured look and a caption; the cost with its icon and
    /// the DPS gain below. Held down, it repeats, so many levels are bought in one hold.
    /// </summary>
    public static UpgradeButton Create(string name, Transform parent, Vector2 size, Vector2 offset)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        rect.GameObject.AddComponent<NoDrawGraphic>();
        var upgrade = rect.GameObject.AddComponent<UpgradeButton>();
        var button = rect.GameObject.AddComponent<InteractableButton>();
        ButtonSound.AddTo(button);
        button.OnPointDownEvent = true;
        button.OnClick.AddListener(upgrade.OnClickButton);
        upgrade._button = button;

        // The look of "cannot pay now" is one grey picture laid over the step's colour.
        var backgrounds = UILook.FullScreen("BgStates", rect);
        upgrade._bgStateSelector = backgrounds.GameObject.AddComponent<GameObjectSelector>();
        foreach (var colour in StepColours)
        {
            var look = UIArt.Panel(colour, backgrounds, $"buttons/button_{colour}_normal", Vector2.Zero, UILook.ButtonColor);
            look.RectTransform.Stretch();
            look.RaycastTarget = false;
        }
        var cannot = UIArt.Panel("ImpossibleToClick", rect, "buttons/button_blue_disabled", Vector2.Zero, UILook.ButtonMutedColor);
        cannot.RectTransform.Stretch();
        cannot.RaycastTarget = false;
        var can = UiSpace.CreateObject("PossibleToClick", rect);
        button.StateObjList[(int)InteractableButton.State.PossibleToClick] = can;
        button.StateObjList[(int)InteractableButton.State.ImpossibleToClick] = cannot.GameObject;

        var captions = UILook.FullScreen("TextStates", rect);
        captions.OffsetMin = new Vector2(0, size.Y * 0.62f);
        upgrade._textStateSelector = captions.GameObject.AddComponent<GameObjectSelector>();
        foreach (var key in StepCaptionKeys) LocalizedLabel.Create(key, captions, key, 22f, TextAnchor.MiddleCenter, margin: 2f);

        upgrade._itemIcon = UIArt.Icon("ItemIcon", rect, null, new Vector2(30, 30));
        upgrade._costText = UILook.Label("CostText", rect, "", 24f, TextAnchor.MiddleCenter, margin: 2f);
        upgrade._costText.RectTransform.OffsetMin = new Vector2(40, size.Y * 0.3f);
        upgrade._costText.RectTransform.OffsetMax = new Vector2(-4, -size.Y * 0.38f);
        upgrade._itemIcon.RectTransform.AnchoredPosition = new Vector2(-size.X / 2 + 26, -size.Y * 0.04f);
        upgrade._dpsIntervalText = UILook.Label("DpsIntervalText", rect, "", 20f, TextAnchor.MiddleCenter, margin: 2f);
        upgrade._dpsIntervalText.RectTransform.OffsetMax = new Vector2(-4, -size.Y * 0.7f);
        upgrade._dpsIntervalText.Color = new Color(0.65f, 1f, 0.55f);
        upgrade.SetStep(UpgradeStep.Upgrade);
        button.SetEnable(true);
        return upgrade;
    }
}
