using System.Numerics;
using Game.Battle;
using Game.Data;
using Game.Meta;
using Game.Screens;
using Game.State;
using Game.Tests.Screens;
using Game.UI;
using static Game.Tests.Screens.UnitTabGame;

namespace Game.Tests.Meta;

/// <summary>
/// The prestige from the unit tab's row through the offer and the chart to the run reset, the chapter
/// reloaded and the success popup: what each kind and the ad pay, and that a prestige pays once.
/// </summary>
[Collection(Data.GlobalTableState.Name)]
public sealed class PrestigeTests : IDisposable
{
    private const int Gold = 12345;
    private readonly UnitTabGame _game = new();
    private readonly PakLog _paks = new();

    private sealed class PakLog : IStartPak
    {
        public int Started { get; private set; }
        public void StartPak() => Started++;
    }

    public PrestigeTests()
    {
        var stage = LocalInfoConnecter.Instance!.LocalStageInfo;
        stage.curStageIdx = DefsMetadata.PRESTIGE_NEED_STAGE_ORDER - 1;
        InGameRoutineManager.Instance!.AddReceiver(_paks);
        Tab.StartBattle();
        Hold(BasicCurrencyType.Gold, Gold);
        Hold(BasicCurrencyType.Medal, 0);
    }

    public void Dispose() => _game.Dispose();

    private static UIManager Manager => UIManager.Instance!;
    private static BigInteger Medals => Wallet.GetItemNum(BasicCurrencyType.Medal);
    private static PrestigeContainer.Data Row(PrestigeType type) => Metadata.PrestigeContainer.GetData(type)!;

    private PopupPrestigeCalculation OpenChart(PrestigeType type)
    {
        Tab.PrestigeElement.OnClickPrestigeButton();
        _game.Settle(3);
        var offer = Manager.GetActivatedUI<PopupPrestige>()!;
        if (type == PrestigeType.Prestige) offer.OnClickPrestigeButton();
        else offer.OnClickSuperPrestigeButton();
        _game.Settle(3);
        return Manager.GetActivatedUI<PopupPrestigeCalculation>()!;
    }

    private void WatchAd(PopupPrestigeCalculation chart)
    {
        LocalInfoConnecter.Instance!.LocalShopInfo.AddADSkipTime(1);
        chart.AdsButton.OnClickWatchAdsButton();
    }

    private void UntilSuccessPopup() => _game.Game.Host.RunUntil(() => Manager.GetActivatedUI<PopupPrestigeSuccess>() != null, 900);

    [Fact]
    public void The_row_opens_from_the_prestige_stage_and_the_offer_shows_the_stages_and_medals()
    {
        Assert.True(Tab.PrestigeElement.Button.Interactable);
        Tab.PrestigeElement.OnClickPrestigeButton();
        _game.Settle(3);
        var offer = Manager.GetActivatedUI<PopupPrestige>();

        Assert.NotNull(offer);
        Assert.Equal(DefsMetadata.PRESTIGE_NEED_STAGE_ORDER.ToString(), offer.CurStageOrderText);
        Assert.Equal(Game.Core.Util.ConvertNumberToShort(PrestigeReward.Basic()), offer.RewardNumText);
        Assert.True(offer.IsNewRecordShown);
        // The badge stands clear of the caption it marks: the caption's text starts at its box's top.
        var panel = offer.GameObject.Transform.Find("Panel")!;
        var caption = panel.Find("CurStage")!.Find("Caption")!;
        Assert.True(Bottom(panel.Find("NewRecord")!) >= Top(caption) - 0.5f, "the new-record badge covers the current stage's caption");
    }

    [Fact]
    public void The_new_record_badge_reads_clearly_on_its_art()
    {
        var previousRoot = Engine.Resources.Assets.ContentRoot;
        Engine.Resources.Assets.ContentRoot = Core.ContentScene.Folder;
        try
        {
            var badge = PopupPrestige.CreateTemplate().Transform.Find("Panel")!.Find("NewRecord")!;
            var art = ArtContrast.Shade(badge.GameObject.GetComponent<Engine.UI.Image>()!);
            var text = badge.GameObject.GetComponentInChildren<Engine.UI.UiText>()!;
            Assert.True(ArtContrast.Contrast(text.Color, art) >= 4.5, "the new-record badge's text is faint on its art");
        }
        finally
        {
            Engine.Resources.Assets.ContentRoot = previousRoot;
        }
    }

    private static float Bottom(Engine.Core.Transform t) => Corners(t)[0].Y;
    private static float Top(Engine.Core.Transform t) => Corners(t)[1].Y;

    private static System.Numerics.Vector2[] Corners(Engine.Core.Transform t)
    {
        var corners = new System.Numerics.Vector2[4];
        ((Engine.UI.RectTransform)t).GetWorldCorners(corners);
        return corners;
    }

    [Fact]
    public void Below_the_prestige_stage_the_row_stays_shut()
    {
        LocalInfoConnecter.Instance!.LocalStageInfo.curStageIdx = DefsMetadata.PRESTIGE_NEED_STAGE_ORDER - 2;
        Tab.StartBattle();
        Tab.PrestigeElement.OnClickPrestigeButton();
        _game.Settle(3);

        Assert.False(Tab.PrestigeElement.Button.Interactable);
        Assert.Null(Manager.GetActivatedUI<PopupPrestige>());
    }

    [Fact]
    public void The_super_prestige_button_takes_no_clicks_while_gems_are_short()
    {
        Hold(BasicCurrencyType.Gem, Row(PrestigeType.SuperPrestige).need_gem - 1);
        Tab.PrestigeElement.OnClickPrestigeButton();
        _game.Settle(3);
        var offer = Manager.GetActivatedUI<PopupPrestige>()!;

        Assert.False(offer.Button(PrestigeType.SuperPrestige).Button.Interactable);
        Assert.True(offer.Button(PrestigeType.Prestige).Button.Interactable);
        Assert.Equal("x" + Row(PrestigeType.SuperPrestige).muti_value_gem, offer.Button(PrestigeType.SuperPrestige).MultiValueText);
    }

    [Theory]
    [InlineData(PrestigeType.Prestige, false)]
    [InlineData(PrestigeType.Prestige, true)]
    [InlineData(PrestigeType.SuperPrestige, false)]
    [InlineData(PrestigeType.SuperPrestige, true)]
    public void The_chart_adds_the_kinds_bonus_and_a_watched_ad_adds_its_own_the_run_resets_and_the_success_popup_agrees(
        PrestigeType type, bool watchAd)
    {
        var row = Row(type);
        Hold(BasicCurrencyType.Gem, row.need_gem + 7);
        var chart = OpenChart(type);
        var basic = PrestigeReward.Basic();
        var typeBonus = type == PrestigeType.SuperPrestige ? PrestigeReward.TypeBonus(basic, row) : BigInteger.Zero;
        var adBonus = PrestigeReward.AdBonus(basic, row);

        Assert.Equal(Game.Core.Util.ConvertNumberToShort(basic), chart.BasicRow.RewardValueText);
        Assert.Equal(type == PrestigeType.SuperPrestige, chart.TypeRow.IsShown);
        Assert.True(chart.AdRow.IsShown);
        Assert.Equal("x" + row.muti_value_ad, chart.AdRow.MultiValueText);
        Assert.Equal(Game.Core.Util.ConvertNumberToShort(adBonus), chart.AdRow.RewardValueText);
        Assert.Equal(Game.Core.Util.ConvertNumberToShort(basic + typeBonus), chart.TotalRow.RewardValueText);
        var paks = _paks.Started;

        if (watchAd) WatchAd(chart);
        else chart.OnClickPrestigeButton();
        _game.Settle(3);

        var expected = basic + typeBonus + (watchAd ? adBonus : BigInteger.Zero);
        Assert.Equal(expected, Medals);
        Assert.Equal(BigInteger.Zero, Wallet.GetItemNum(BasicCurrencyType.Gold));
        Assert.Equal(new BigInteger(7), Wallet.GetItemNum(BasicCurrencyType.Gem));
        Assert.Equal(1, UnitTabGame.Worker.Level);
        Assert.Null(Manager.GetActivatedUI<PopupPrestige>());
        Assert.Null(Manager.GetActivatedUI<PopupPrestigeCalculation>());

        UntilSuccessPopup();
        var success = Manager.GetActivatedUI<PopupPrestigeSuccess>()!;
        Assert.Equal(paks + 1, _paks.Started);
        Assert.Equal(Game.Core.Util.ConvertNumberToShort(expected), success.TotalRewardText);
        Assert.Equal(watchAd, success.AdRow.IsShown);
        Assert.Equal(type == PrestigeType.SuperPrestige, success.TypeRow.IsShown);
        success.OnClickConfirmButton();
        _game.Settle(3);
        Assert.Null(Manager.GetActivatedUI<PopupPrestigeSuccess>());
        Assert.Equal(paks + 1, _paks.Started);
        Assert.Equal(expected, Medals);
    }

    [Fact]
    public void A_prestige_pays_once_whichever_way_is_pressed_after_it()
    {
        var chart = OpenChart(PrestigeType.Prestige);
        var basic = PrestigeReward.Basic();

        chart.OnClickPrestigeButton();
        WatchAd(chart);
        chart.OnClickPrestigeButton();
        _game.Settle(3);

        Assert.Equal(basic, Medals);
        Assert.Equal(1, LocalInfoConnecter.Instance!.LocalStageInfo.gettingPrestigeWithoutAdsCnt);
    }

    [Fact]
    public void Gems_gone_by_the_take_refuse_the_super_prestige_and_change_nothing()
    {
        var row = Row(PrestigeType.SuperPrestige);
        Hold(BasicCurrencyType.Gem, row.need_gem);
        var chart = OpenChart(PrestigeType.SuperPrestige);
        Hold(BasicCurrencyType.Gem, row.need_gem - 1);

        chart.OnClickPrestigeButton();
        _game.Settle(3);

        Assert.Equal(BigInteger.Zero, Medals);
        Assert.Equal(new BigInteger(Gold), Wallet.GetItemNum(BasicCurrencyType.Gold));
        Assert.NotNull(Manager.GetActivatedUI<PopupPrestigeCalculation>());
        Assert.Equal(Game.Core.Localization.Get(UnitRowNeeds.NotEnoughGemKey) ?? UnitRowNeeds.NotEnoughGemKey,
            Manager.GetActivatedUI<PopupSystemMessage>()?.MessageText);
    }

    [Theory]
    [InlineData(150, 100, "1.5")]
    [InlineData(200, 3, "66.66")]
    [InlineData(150, 0, "0")]
    public void The_logged_buff_is_the_ratio_to_the_stage_only_reward_and_never_divides_by_zero(int reward, int withoutStat, string expected)
    {
        Assert.Equal(expected, PopupPrestigeCalculation.BuffText(reward, withoutStat));
    }
}
