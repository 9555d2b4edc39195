#if DEBUG
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.State;
using Game.UI;

namespace Game.Meta;

/// <summary>
/// The development builds' test menu: jump to a stage, and fill the wallet with each currency. It
/// is compiled into debug builds only, and every action checks the build again.
/// </summary>
public sealed class PopupCheatOption : UIBase
{
    public const int GemMax = 9999999;

    private InputField _stageText = null!;

    private static bool _IsDebugBuild => Main.IsDebugBuild;

    public InputField StageText => _stageText;

    public static void Show() => UIManager.Instance!.Show<PopupCheatOption>(ScreenResources.PopupCheatOption);

    /// <summary>A stage number above 0 becomes the current stage: the running battle completes into that stage's chapter.</summary>
    public void OnClickStage()
    {
        if (!_IsDebugBuild) return;
        if (!int.TryParse(_stageText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var stage) || stage <= 0) return;
        LocalInfoConnecter.Instance!.LocalStageInfo.cheat_OnGoToStage(stage);
        InGameLevelManager.Instance!.ReadyToCompleteBattle();
        Close();
    }

    public void OnClickGemMax() => _Add(BasicCurrencyType.Gem, GemMax);

    public void OnClickGoldMax() => _Add(BasicCurrencyType.Gold, Nines(128));

    public void OnClickMedal() => _Add(BasicCurrencyType.Medal, Nines(64));

    public void OnClickBox() => _Add(BasicCurrencyType.EmptyBox, Nines(64));

    public void OnClickStone() => _Add(BasicCurrencyType.Mythril, Nines(32));

    /// <summary>The number written with <paramref name="digits"/> nines.</summary>
    public static BigInteger Nines(int digits) => BigInteger.Pow(10, digits) - 1;

    private static void _Add(BasicCurrencyType currency, BigInteger amount)
    {
        if (!_IsDebugBuild) return;
        LocalInfoConnecter.Instance!.LocalInventoryInfoContainer.AddItem(DefsItem.ConvertBasicCurrencyTypeToItemIdx(currency), amount, LogRefType.NONE, false);
    }

    /// <summary>The template: the stage field with its go button, one button per currency, and the close button.</summary>
    public static GameObject CreateTemplate()
    {
        var root = UILook.FullScreen(nameof(PopupCheatOption)).GameObject;
        var popup = root.AddComponent<PopupCheatOption>();
        UILook.Backdrop(root.Transform);
        var panel = UIArt.Panel("Panel", root.Transform, UIArt.PopupPanel, new Vector2(600, 820), UILook.PanelColor);
        HudArt.Caption("Title", panel.Transform, "cheat_title", 36f, new Vector2(560, 56), new Vector2(0, 350), UILook.TextColor);

        var field = HudArt.Picture("StageText", panel.Transform, HudArt.PanelInner, new Vector2(260, 76), UILook.ButtonMutedColor, new Vector2(-120, 250));
        popup._stageText = field.GameObject.AddComponent<InputField>();
        popup._stageText.TextComponent = HudArt.Text("Text", field.Transform, "", 30f, new Vector2(240, 60), Vector2.Zero, HudArt.Ink);
        popup._stageText.Placeholder = HudArt.Caption("Placeholder", field.Transform, "cheat_stage_hint", 24f, new Vector2(240, 60),
            Vector2.Zero, new Engine.Rendering.Color(0.3f, 0.3f, 0.35f));
        popup._stageText.CharacterLimit = 6;
        UIArt.Button("StageButton", panel.Transform, "green", "cheat_go_to_stage", new Vector2(240, 76), new Vector2(140, 250),
            UILook.ButtonColor, popup.OnClickStage);

        var currencies = new (string Name, string Caption, Action Click)[]
        {
            ("GemMaxButton", "cheat_add_gem", popup.OnClickGemMax),
            ("GoldMaxButton", "cheat_add_gold", popup.OnClickGoldMax),
            ("MedalButton", "cheat_add_medal", popup.OnClickMedal),
            ("BoxButton", "cheat_add_box", popup.OnClickBox),
            ("StoneButton", "cheat_add_mythril", popup.OnClickStone),
        };
        for (var i = 0; i < currencies.Length; i++)
        {
            var (name, caption, click) = currencies[i];
            UIArt.Button(name, panel.Transform, "yellow", caption, new Vector2(500, 72), new Vector2(0, 150 - i * 84), UILook.ButtonColor, click);
        }
        UIArt.Button("CloseButton", panel.Transform, "red", "close", new Vector2(240, 76), new Vector2(0, -340),
            UILook.ButtonMutedColor, popup.Close);
        return root;
    }
}
#endif
