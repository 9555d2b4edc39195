/*
 * Builds the popup tab of one ad-free function and redraws it from that function's record. Create
 * assembles the tab on top of the shared view, Init ties it to a row, and UpdateButton picks the
 * look. A click on the unlock button changes the record first, then grants the package item, and
 * redraws last. The class subscribes to no event, so code that alters the record elsewhere has to
 * call UpdateButton.
 */
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Services;

/// <summary>
/// One function's tab in the ad-free popup: its picture and state, and while it is locked the unlock
/// button, which takes clicks once the condition is met and grants an item of the unlock package.
/// </summary>
public sealed class AdFreeFuncButton : AdFreeFuncView
{
    public const float SpreadRange = 60f;
    public const string UnlockCaptionKey = "ad_free_func_unlock";

    private InteractableButton _unlockButton = null!;

    public InteractableButton UnlockButton => _unlockButton;
    public TabButton Tab { get; private set; } = null!;

    public void Init(AdFreeFuncContainer.Data row)
    {
        // Sets ad_free_func_idx, by which Info finds the record, so it has to run before
        // UpdateButton.
        _InitView(row);
        UpdateButton();
    }

    public void UpdateButton()
    {
        if (Info is not { } info) return;
        _lockStateSelector.Select(info.isLocked);
        if (info.isLocked)
        {
            _unlockButton.SetInteractable(info.isConditionTargetValueMet);
            return;
        }
        _onOffstateSelector.Select(info.IsOn);
        if (!info.IsOn)
        {
            _leftTime.StopUpdate();
            _SetGrey(true);
            return;
        }
        _Infinity.SetActive(info.isInfinity);
        _leftTime.GameObject.SetActive(!info.isInfinity);
        // A function that became permanent may still have a countdown running from its timed
        // state.
        if (info.isInfinity) _leftTime.StopUpdate();
        else _leftTime.SetLeftTime(info.leftTime, -2f);
        _SetGrey(false);
    }

    public void OnClickUnlockButton()
    {
        if (Info is not { isLocked: true, isConditionTargetValueMet: true }) return;
        var hub = LocalInfoConnecter.Instance!;
        if (!hub.LocalAdFreeFuncInfo.Unlock(ad_free_func_idx)) return;
        // Without a condition row the package is -1. When no item is drawn, the grant and its
        // animation are skipped, but the function stays unlocked and the tab is still redrawn.
        var package = Metadata.AdFreeFuncConditionContainer.GetData(ad_free_func_idx)?.package_table_idx_when_unlock ?? -1;
        if (Metadata.PackageItemListContainer.GetRandomData(package) is { } item)
        {
            var amount = DefsItem.GetPackageInfoItemValue(item);
            hub.LocalInventoryInfoContainer.AddItem(item.item_idx, amount, LogRefType.NONE, false);
            var from = _unlockButton.Transform.Position;
            UIManager.Instance!.PlayGetItemAnimation(new Vector2(from.X, from.Y), item.item_idx, amount, SpreadRange);
        }
        UpdateButton();
    }

    /// <summary>A tab: its selected and plain looks behind the function's view, the unlock button on the lock look.</summary>
    public static AdFreeFuncButton Create(string name, Transform parent, Vector2 size)
    {
        var button = _Create<AdFreeFuncButton>(name, parent, size);
        var tab = button.GameObject.AddComponent<TabButton>();
        var basic = UIArt.Panel("Basic", button.Transform, "tabs/tab_basic", Vector2.Zero, UILook.ButtonMutedColor);
        var selected = UIArt.Panel("Selected", button.Transform, "tabs/tab_selected", Vector2.Zero, UILook.ButtonColor);
        // The tab's looks take the frame's place, under the picture.
        foreach (var look in new[] { selected, basic })
        {
            look.RectTransform.Stretch();
            look.RaycastTarget = false;
            // Index 1 is just above the frame. Selected goes there first and Basic then pushes it
            // to 2, so the order is Frame, Basic, Selected, picture, and Selected draws over
            // Basic.
            look.Transform.SetSiblingIndex(1);
        }
        tab.StateObjList[(int)TabButton.State.Basic] = basic.GameObject;
        tab.StateObjList[(int)TabButton.State.Selected] = selected.GameObject;
        tab.TargetGraphic = basic;
        button.Tab = tab;

        // Found by the name _Create gives the lock look; as its child, the unlock button shows
        // only together with it.
        var locked = button._lockStateSelector.Transform.Find("Locked")!;
        var unlockButton = ShopLook.CaptionButton("UnlockButton", locked, new Vector2(size.X - 12, 34), new Vector2(0, -size.Y / 2 + 24), "green",
            UnlockCaptionKey, 16f, button.OnClickUnlockButton);
        button._unlockButton = unlockButton;
        return button;
    }
}
