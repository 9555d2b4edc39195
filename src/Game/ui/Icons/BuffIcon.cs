using System.Globalization;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Data;

namespace Game.UI;

/// <summary>One mercenary buff slot: the buff's icon, the level that unlocks it, its locked or unlocked look and the next-target mark.</summary>
public sealed class BuffIcon : Component
{
    private Action? _callbackOnClickButton;

    public GameObject? OnOffRoot { get; set; }
    public GameObjectSelector? NextTagetStateSelector { get; set; }
    public GameObjectSelector? UnlockStateSelector { get; set; }
    public UiText? NeedLevelText { get; set; }
    public Image? Icon { get; set; }

    /// <summary>Whether the slot's button opens the buff tooltip.</summary>
    public bool onTootipButton { get; set; }

    public InteractableButton? TooltipButton { get; set; }

    protected override void Awake() => TooltipButton?.OnClick.AddListener(OnClickButton);

    public void Init(BuffContainer.Data? buffData, int needLevel, bool isNeededLocalizeLevelFormat, Action? callbackOnClickButton)
    {
        _callbackOnClickButton = callbackOnClickButton;
        TooltipButton?.SetInteractable(onTootipButton);
        if (Icon != null) Icon.Sprite = ResourceManager.Instance!.BuffIconCollector.Get(buffData?.image_key);
        if (NeedLevelText != null)
            NeedLevelText.Text = isNeededLocalizeLevelFormat ? DefsUI.GetLevelText(needLevel) : needLevel.ToString(CultureInfo.InvariantCulture);
    }

    public void Show(bool on) => OnOffRoot?.SetActive(on);

    /// <summary>Marks the next target; only a marked slot shows whether it is unlocked, others keep their look.</summary>
    public void SetState(bool isNextTarget, bool isUncloked)
    {
        NextTagetStateSelector?.Select(isNextTarget);
        if (isNextTarget) UnlockStateSelector?.Select(isUncloked);
    }

    public void OnClickButton() => _callbackOnClickButton?.Invoke();
}
