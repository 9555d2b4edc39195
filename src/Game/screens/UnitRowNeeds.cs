using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Services;
using Game.State;

namespace Game.Screens;

/// <summary>What the unit rows do when the wallet is short of a step's price.</summary>
public static class UnitRowNeeds
{
    public const string NotEnoughGemKey = "system_message_not_enough_gem";

    /// <summary>Short of gold: from the stage where the free-gold offer opens, the need-gold popup; before it, nothing.</summary>
    public static readonly Action NeedGold = () =>
    {
        GameSounds.Play(GameSounds.ErrorRefuse);
        if (LocalInfoConnecter.Instance!.LocalStageInfo.curStageIdx >= DefsMetadata.AD_FREEGOLD_OPEN_STAGE) PopupNeedGold.Show();
    };

    /// <summary>Short of gems: gold would not help, so the player is told gems are missing.</summary>
    public static readonly Action NeedGem = () =>
    {
        GameSounds.Play(GameSounds.ErrorRefuse);
        PopupSystemMessage.Show(new PopupSystemMessageOpenData(Localization.Get(NotEnoughGemKey) ?? NotEnoughGemKey, PopupSystemMessage.Type.Normal));
    };

    public static Action For(BasicCurrencyType currency) => currency == BasicCurrencyType.Gem ? NeedGem : NeedGold;

    /// <summary>Pays a price when the wallet holds it, at the moment of paying; false and nothing spent when it does not.</summary>
    public static bool Pay(BasicCurrencyType currency, System.Numerics.BigInteger cost, LogRefType logRef) =>
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(currency, -cost, logRef, false);

    public static bool Holds(BasicCurrencyType currency, System.Numerics.BigInteger cost) =>
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.IsItemEnough(currency, cost);
}
