using Engine.Core;
using Game.Data;

namespace Game.Screens;

/// <summary>A page of the equipment information popup: it knows its item and tells the popup after it acted.</summary>
public abstract class EquipmentInfoTabBase : Component
{
    protected ItemContainer.Data? _itemData;
    protected Action? _callbackOnClickButton;

    public virtual void Init(int item_idx, Action callbackOnClickButton)
    {
        _itemData = Metadata.ItemContainer.GetData(item_idx);
        _callbackOnClickButton = callbackOnClickButton;
    }

    public abstract void Release();

    public abstract void OnTab();

    public abstract void Renew();
}
