using System.Numerics;
using Game.Data;
using Game.Meta;
using Game.State;
using Game.Tests.Data;
using Game.Tests.UI;
using static Game.Tests.State.ProgressRows;

namespace Game.Tests.Meta;

/// <summary>
/// A fresh UI world with a fresh pointer manager, the quest line at one quest, and guidance rows
/// written in the test. Tables and singletons are put back when disposed.
/// </summary>
public sealed class ClickInductionScene : IDisposable
{
    public const string GuidanceHeader = "condition_type,click_induction_render_type,click_induction_ui_type,arg\r\n";

    public ClickInductionScene(string guidanceRows)
    {
        // The headless host starts from empty assets, so the tables come after it.
        UI = new UIScene();
        TableAssets.ResetAll();
        TableAssets.UseKey();
        TableAssets.Register(TableNames.QuestClickInduction, GuidanceHeader + guidanceRows);
        ClickInductionManager.DestroyInstance();
        Metadata.QuestContainer.Parsing(Rows.List(Quest(10, "WorkerBestLevel", 5), Quest(20, "SpecificTreasureLevel", 3, targetId: 7),
            Quest(30, "TouchScreen", 5), Quest(40, "MercenaryLevelUp", 2, targetId: 4)));
        Metadata.TreasureContainer.Parsing(Rows.List(Treasure(7, "Special")));
    }

    public UIScene UI { get; }

    public ClickInductionManager Manager => ClickInductionManager.Instance!;

    public LocalQuestInfo Quests => LocalInfoConnecter.Instance!.LocalQuestInfo;

    public ClickInductionScene AtQuest(int questIdx)
    {
        Quests.curQuestIdx = questIdx;
        return this;
    }

    public PopupClickInduction? Overlay => UI.Manager.GetActivatedUI<PopupClickInduction>();

    /// <summary>The look the overlay shows and where, or none when nothing is shown.</summary>
    public (ClickInductionRenderType Type, Vector2 Pos)? Shown
    {
        get
        {
            var overlay = Overlay;
            if (overlay == null) return null;
            for (var type = ClickInductionRenderType.MaskCircle; type < ClickInductionRenderType.MAX; type++)
            {
                var rect = overlay.RendererOf(type);
                if (rect.GameObject.ActiveSelf) return (type, new Vector2(rect.Position.X, rect.Position.Y));
            }
            return null;
        }
    }

    public void Dispose()
    {
        ClickInductionManager.DestroyInstance();
        UI.Dispose();
    }

    private static Dictionary<string, string> Treasure(int idx, string category) =>
        Rows.Of(("treasure_idx", $"{idx}"), ("category", category), ("order", "1"), ("product_idx_0", "-1"), ("product_idx_1", "-1"),
            ("product_idx_2", "-1"), ("level_up_0", "0"), ("level_up_1", "0"), ("level_up_2", "0"), ("formula_type", "0"),
            ("upgrade_basic_currency_type", "Medal"), ("value_0", "1"), ("value_1", "1"), ("value_2", "0"), ("max_level", "100"),
            ("buff_idx", "1"), ("image_key", "icon"), ("name_key", "name"));
}
