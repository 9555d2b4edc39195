/*
 * Shows what a prestige would pay at the current stage and leads on to the reward chart. Opening
 * the popup runs _InitRecode, which takes the stage and reward figures once into fields and writes
 * the texts, and then _InitButton, which sets up the button of each kind. Either button ends in
 * _OpenCalculation, which hands those same stored figures to PopupPrestigeCalculation along with a
 * callback that closes this popup. CreateTemplate builds the objects and stores the references
 * these methods use, so it must have run first.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// The prestige offer: the current and best prestige stage, the medals it pays, and one button per kind
/// (the plain prestige and the super prestige paid with gems). A button leads to the reward chart.
/// </summary>
public sealed class PopupPrestige : UIBase
{
    public const string TitleKey = "popup_prestige_title";
    public const string DescKey = "popup_prestige_desc";
    public const string CurStageKey = "popup_prestige_cur_stage";
    public const string BestStageKey = "popup_prestige_best_stage";
    public const string NewRecordKey = "popup_prestige_new_record";

    private GameObject _newRecordObj = null!;
    private UiText _curStageOrderText = null!;
    private UiText _rewardNumText = null!;
    private UiText _bestStageOrderText = null!;
    private readonly PrestigeButton[] _prestigeButton = new PrestigeButton[(int)PrestigeType.MAX];
    /// <summary>
    /// -1 means that no figures have been taken yet; _OpenCalculation refuses to go on while it is
    /// negative.
    /// </summary>
    private int _stageOrder = -1;
    /// <summary>
    /// Not displayed here; it is kept beside _rewardNum so the chart receives both amounts as they
    /// stood at opening.
    /// </summary>
    private BigInteger _rewardValueWithoutStat = BigInteger.MinusOne;
    private BigInteger _rewardNum = BigInteger.MinusOne;

    public bool IsNewRecordShown => _newRecordObj.ActiveSelf;
    public string CurStageOrderText => _curStageOrderText.Text;
    public string RewardNumText => _rewardNumText.Text;
    public string BestStageOrderText => _bestStageOrderText.Text;
    public PrestigeButton Button(PrestigeType type) => _prestigeButton[(int)type];

    public static void Show() => UIManager.Instance!.Show<PopupPrestige>(ScreenResources.Of<PopupPrestige>());

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        _InitRecode();
        _InitButton();
    }

    public void OnClickPrestigeButton() => _OpenCalculation(PrestigeType.Prestige);

    public void OnClickSuperPrestigeButton() => _OpenCalculation(PrestigeType.SuperPrestige);

    private void _InitRecode()
    {
        var stage = LocalInfoConnecter.Instance!.LocalStageInfo;
        _stageOrder = stage.CurStageOrder;
        _rewardValueWithoutStat = PrestigeReward.WithoutStat();
        _rewardNum = PrestigeReward.Basic();
        // Strictly greater counts as a record: with a best of 50, stage 50 hides the badge and
        // stage 51 shows it.
        _newRecordObj.SetActive(stage.PrestigeBestStageOrder < _stageOrder);
        _curStageOrderText.Text = _stageOrder.ToString(CultureInfo.InvariantCulture);
        // Shortened for display only; the full number stays in _rewardNum and is what the chart
        // gets.
        _rewardNumText.Text = Util.ConvertNumberToShort(_rewardNum);
        _bestStageOrderText.Text = stage.PrestigeBestStageOrder.ToString(CultureInfo.InvariantCulture);
    }

    private void _InitButton()
    {
        // The array index is the kind itself, so each button learns here which prestige it stands
        // for. CreateTemplate must have filled every slot below MAX.
        for (var i = 0; i < (int)PrestigeType.MAX; i++) _prestigeButton[i].Init((PrestigeType)i);
    }

    private void _OpenCalculation(PrestigeType type)
    {
        if (_stageOrder < 0) return;
        // This popup stays open beneath the chart and closes when the callback is invoked, so the
        // figures passed are the ones the player saw here.
        PopupPrestigeCalculation.Show(new PopupPrestigeCalculationOpenData(_stageOrder, _rewardValueWithoutStat, _rewardNum, type, _CallbackOnClickPrestigeButton));
    }

    private void _CallbackOnClickPrestigeButton() => Close();

    /// <summary>The template: a backdrop that closes it, the title and what a prestige does, the stages, the medals and the two kinds' buttons.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupPrestige)).GameObject;
        var popup = root.AddComponent<PopupPrestige>();
        // The backdrop gets a button of its own, so a tap on it closes the popup just as the X
        // does.
        UILook.Backdrop(root.Transform).GameObject.AddComponent<Engine.UI.Controls.Button>().OnClick.AddListener(popup.Close);
        var panel = UIArt.Panel("Panel", root.Transform, "panels/panel_popup", new Vector2(620, 760), UILook.PanelColor);
        var title = LocalizedLabel.Create("Title", panel.Transform, TitleKey, 36f, TextAnchor.UpperCenter, margin: 26f);
        title.RectTransform.OffsetMin = new Vector2(24, 660);
        var desc = LocalizedLabel.Create("Desc", panel.Transform, DescKey, 22f, TextAnchor.MiddleCenter, margin: 24f);
        // Offsets are insets from the panel's corners: at a height of 760, 590 from the bottom and
        // 90 from the top leave a band from 590 to 670, 80 high.
        desc.RectTransform.OffsetMin = new Vector2(30, 590);
        desc.RectTransform.OffsetMax = new Vector2(-30, -90);

        // Boxes 240 wide centred at -140 and 140 leave 40 between them. At y = 115 and 110 high
        // they span 60 to 170, so the reward panel below, whose top is at 52, clears them by 8.
        popup._curStageOrderText = _StageBox(panel.Transform, "CurStage", CurStageKey, new Vector2(-140, 115));
        popup._bestStageOrderText = _StageBox(panel.Transform, "BestStage", BestStageKey, new Vector2(140, 115));
        // Sits on the box's top edge, above its caption, so both stay readable.
        var record = UIArt.Panel("NewRecord", panel.Transform, "panels/panel_tooltip", new Vector2(180, 38), new Color(0.9f, 0.3f, 0.3f), new Vector2(-140, 190));
        // Dark ink: the tooltip art is a light parchment.
        LocalizedLabel.Create("Text", record.Transform, NewRecordKey, 22f, TextAnchor.MiddleCenter, margin: 2f).Color = Game.Battle.HudArt.Ink;
        // Kept so that _InitRecode can switch the whole badge, text included, on or off at each
        // opening.
        popup._newRecordObj = record.GameObject;

        var reward = UIArt.Panel("Reward", panel.Transform, "panels/panel_inner", new Vector2(360, 84), UILook.PanelColor, new Vector2(0, 10));
        UIArt.Icon("MedalIcon", reward.Transform, UIArt.Icon("ItemIcon/icon_medal"), new Vector2(56, 56), new Vector2(-130, 0));
        popup._rewardNumText = UILook.Label("RewardNum", reward.Transform, "", 36f, TextAnchor.MiddleCenter, margin: 4f);

        // Each button is stored under its own PrestigeType, and its click handler must name the
        // same kind: _InitButton sets it up by slot, while the handler decides which kind the
        // chart opens with.
        popup._prestigeButton[(int)PrestigeType.Prestige] = PrestigeButton.Create("PrestigeButton", panel.Transform, "green",
            "prestige_name_0", new Vector2(250, 170), new Vector2(-140, -200), popup.OnClickPrestigeButton);
        popup._prestigeButton[(int)PrestigeType.SuperPrestige] = PrestigeButton.Create("SuperPrestigeButton", panel.Transform, "purple",
            "prestige_name_1", new Vector2(250, 170), new Vector2(140, -200), popup.OnClickSuperPrestigeButton);
        // At 64 square and centred on (270, 340), it ends 8 inside the panel's right and top
        // edges, which lie at 310 and 380.
        UIArt.Button("CloseButton", panel.Transform, "red", "X", new Vector2(64, 64), new Vector2(270, 340), UILook.ButtonMutedColor, popup.Close);
        return root;
    }

    // A stage figure under its caption.
    private static UiText _StageBox(Transform panel, string name, string captionKey, Vector2 offset)
    {
        // Only the figure's text is returned, as the caption is fixed once made. The figure starts
        // empty and is written by _InitRecode.
        var box = UIArt.Panel(name, panel, "panels/panel_inner", new Vector2(240, 110), UILook.PanelColor, offset);
        var caption = LocalizedLabel.Create("Caption", box.Transform, captionKey, 22f, TextAnchor.UpperCenter, margin: 8f);
        caption.Color = new Color(0.8f, 0.8f, 0.9f);
        var value = UILook.Label("Value", box.Transform, "", 40f, TextAnchor.LowerCenter, margin: 10f);
        return value;
    }
}
