/*
 * Shows the player's high-score level and what each buff of the high-score table gives at that
 * level. CreateTemplate sizes the panel by the number of table rows and adds one empty line for
 * each of them to a list. OnOpenStart reads the saved record, picks the look for a further or a
 * last level, and walks the table and the list side by side. The two therefore have to keep the
 * same order.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// The high-score level sheet: the level, the stage that gives the next one (or the last-level
/// look), and every high-score buff with its value at the level.
/// </summary>
public sealed class PopupHighScore : UIBase
{
    /// <summary>
    /// The distance from one row to the next; the card itself is 8 lower, which forms the gap
    /// between rows.
    /// </summary>
    public const float RowHeight = 64f;
    public const string RowArt = "panels/panel_tooltip";

    private UiText _highScoreLevelText = null!;
    private UiText _nextHighScoreLevelStageText = null!;
    private GameObjectSelector _levelStateSelector = null!;
    private readonly List<BuffDescGridElement> _buffDescGridElementList = new();

    public string HighScoreLevelText => _highScoreLevelText.Text;
    public string NextHighScoreLevelStageText => _nextHighScoreLevelStageText.Text;
    public int LevelStateLook => _levelStateSelector.CurSelectedIndex;
    public IReadOnlyList<BuffDescGridElement> BuffDescGridElementList => _buffDescGridElementList;

    public static void Show() => UIManager.Instance!.Show<PopupHighScore>(ScreenResources.Of<PopupHighScore>());

    public override void OnOpenStart(Param? param)
    {
        base.OnOpenStart(param);
        var record = LocalInfoConnecter.Instance!.LocalHighScoreInfo;
        // False picks the NotLastLevel look and true the LastLevel look, following the order in
        // which the template creates them.
        _levelStateSelector.Select(record.IsMaxLevel);
        _highScoreLevelText.Text = string.Format(CultureInfo.InvariantCulture, ": {0}", record.level);
        // At the last level there is no next stage to name, so the text is left as it was.
        if (!record.IsMaxLevel && record.HighScoreLevelData is { } row)
            _nextHighScoreLevelStageText.Text = string.Format(CultureInfo.InvariantCulture, ": {0}", row.need_stage_clear);
        var i = 0;
        using var rows = Metadata.HighScoreContainer.GetEnumerator();
        // Stops at the shorter of the two, so a table with more rows than the template built
        // cannot run past the list.
        while (rows.MoveNext() && i < _buffDescGridElementList.Count)
        {
            // The index moves on before the buff is looked up, so a row whose buff is not found
            // leaves its line unfilled and the later ones keep their places: if the second is
            // missing, the third still goes to index 2.
            var element = _buffDescGridElementList[i++];
            if (Metadata.BuffContainer.GetData(rows.Current.Value.buff_idx) is not { } buff) continue;
            element.Init(buff);
            element.UpdateUI(record.level);
        }
    }

    /// <summary>The template: the level, the next level's stage or the last-level note, one row per high-score buff, and the close button.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupHighScore)).GameObject;
        var popup = root.AddComponent<PopupHighScore>();
        UILook.Backdrop(root.Transform);
        var rows = Metadata.HighScoreContainer.Count;
        // The fixed 420 holds the header and the close button. Five buffs give 420 + 5 * 64 = 740.
        var size = new Vector2(620, 420 + rows * RowHeight);
        var panel = UIArt.Panel("Panel", root.Transform, UIArt.PopupPanel, size, UILook.PanelColor);
        // The header is placed down from this top edge and the close button up from its negative,
        // so both keep their distance to the edges for any number of rows.
        var top = size.Y / 2;
        HudArt.Caption("Title", panel.Transform, "highscore_title", 40f, new Vector2(560, 56), new Vector2(0, top - 56), UILook.TextColor);
        UIArt.Icon("Icon", panel.Transform, UIArt.Icon("MenuIcon/icon_menu_highscore"), new Vector2(72, 72), new Vector2(-220, top - 140));
        HudArt.Caption("LevelLabel", panel.Transform, "level", 32f, new Vector2(200, 48), new Vector2(-60, top - 140),
            UILook.TextColor, TextAnchor.MiddleRight);
        popup._highScoreLevelText = HudArt.Text("HighScoreLevel", panel.Transform, "", 32f, new Vector2(200, 48), new Vector2(140, top - 140),
            HudArt.Gold, TextAnchor.MiddleLeft);

        var looks = UiSpace.CreateObject("LevelStateSelector", panel.Transform).Rect();
        looks.SizeDelta = new Vector2(560, 48);
        looks.AnchoredPosition = new Vector2(0, top - 200);
        popup._levelStateSelector = looks.GameObject.AddComponent<GameObjectSelector>();
        // The order of these two children is what the selector's index refers to, so NotLastLevel
        // has to stay first.
        var next = UiSpace.CreateObject("NotLastLevel", looks).Rect();
        HudArt.Caption("Label", next, "highscore_next_level_stage", 26f, new Vector2(360, 40), new Vector2(-100, 0),
            UILook.TextColor, TextAnchor.MiddleRight);
        popup._nextHighScoreLevelStageText = HudArt.Text("NextHighScoreLevelStage", next, "", 26f, new Vector2(200, 40), new Vector2(180, 0),
            HudArt.Gold, TextAnchor.MiddleLeft);
        var last = UiSpace.CreateObject("LastLevel", looks).Rect();
        HudArt.Caption("Label", last, "highscore_last_level", 26f, new Vector2(560, 40), Vector2.Zero, HudArt.Gold);
        popup._levelStateSelector.Select(0);

        // Every buff is in force at the current level: its row is drawn lit, as a parchment card with dark ink.
        var list = UiSpace.CreateObject("BuffList", panel.Transform).Rect();
        list.SizeDelta = new Vector2(560, rows * RowHeight);
        // Subtracting half the list's height puts its upper edge at top - 252 for any row count.
        // Its lower edge is then 168 above the panel's bottom, and the close button reaches up to
        // 100, which leaves 68 between them.
        list.AnchoredPosition = new Vector2(0, top - 252 - rows * RowHeight / 2);
        for (var i = 0; i < rows; i++)
        {
            // Rows are spread evenly around the list's centre, the first on top: three rows lie at
            // 64, 0 and -64.
            var row = HudArt.Picture($"Buff{i}", list, RowArt, new Vector2(560, RowHeight - 8), new Color(0.85f, 0.75f, 0.55f),
                new Vector2(0, (rows - 1) * RowHeight / 2 - i * RowHeight)).RectTransform;
            var element = row.GameObject.AddComponent<BuffDescGridElement>();
            // The description covers x -260 to 80 and the value 80 to 260, so they meet without
            // overlapping and leave 20 free at each side of the card.
            element.BuffDescText = HudArt.Text("Desc", row, "", 26f, new Vector2(340, RowHeight), new Vector2(-90, 0), HudArt.Ink, TextAnchor.MiddleLeft);
            element.BuffValueText = HudArt.Text("Value", row, "", 26f, new Vector2(180, RowHeight), new Vector2(170, 0), HudArt.Ink, TextAnchor.MiddleRight);
            // Added from top to bottom, the order in which OnOpenStart fills them.
            popup._buffDescGridElementList.Add(element);
        }
        UIArt.Button("CloseButton", panel.Transform, "red", "close", new Vector2(240, 76), new Vector2(0, -top + 62),
            UILook.ButtonMutedColor, popup.Close);
        return root;
    }
}
