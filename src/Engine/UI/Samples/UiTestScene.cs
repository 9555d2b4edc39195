/*
 * Build makes the whole screen in one call: a font with its fallbacks, a canvas with a root, a
 * band of controls at the top and a scrolling list below it. Band places the two fixed-height
 * strips, Row adds a line to the controls' column, and Label lays text over the object it is
 * given. Positions inside the strips are left to the layout groups, which work from the sizes set
 * here. StatePreview holds a button in one look whatever the pointer does.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI.Controls;
using Engine.UI.Layout;

namespace Engine.UI.Samples;

/// <summary>
/// A screen that shows the UI layer's parts for a visual check on the desktop: buttons in each
/// selection state, a toggle, a slider, a drop-down, an input field, texts in four languages through
/// the system fonts' fallback chain, and a 300-row scroll list.
/// </summary>
public static class UiTestScene
{
    public static readonly string[] LanguageSamples = { "English: Upgrade!", "한국어: 업그레이드", "简体中文：升级", "繁體中文：升級" };

    /// <summary>Builds the screen on a new canvas of the current world and returns the canvas.</summary>
    public static Canvas Build()
    {
        var font = SystemFonts.Load(SystemFonts.LatinFile, "English");
        font.Fallbacks.Add(SystemFonts.Load(SystemFonts.KoreanFile, "Korean"));
        font.Fallbacks.Add(SystemFonts.Load(SystemFonts.ChineseFile, "Chinese"));

        var canvas = Canvas.Create("UiTestScene");
        var root = canvas.CreateRoot("Screen");
        root.GameObject.AddComponent<Image>().Color = new Color(0.12f, 0.13f, 0.16f);

        // The rows come to 90 + 3 × 70 + 4 × 44 = 476 units and the seven gaps of 16 add 112, so
        // 588 plus the padding must fit in 760. Redo this sum when adding a row; the list starts
        // at 780.
        var column = Band(root, "Controls", top: 0, height: 760);
        var layout = column.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(40, 40, 40, 20);
        layout.Spacing = 16;
        layout.ChildForceExpandHeight = false;

        var buttons = Row(column, 90);
        foreach (var state in Enum.GetValues<SelectionState>())
        {
            var b = UiSpace.CreateObject($"Button {state}", buttons);
            b.AddComponent<Image>().Color = new Color(0.35f, 0.55f, 0.95f);
            b.AddComponent<StatePreview>().Shown = state;
            Label(b.Transform, state.ToString(), font, 20, TextAnchor.MiddleCenter);
        }

        var toggleRow = Row(column, 70);
        var toggleGo = UiSpace.CreateObject("Toggle", toggleRow);
        toggleGo.AddComponent<Image>().Color = new Color(0.3f, 0.3f, 0.3f);
        var mark = UiSpace.CreateObject("Mark", toggleGo.Transform);
        // Stretch comes first because it zeroes both offsets. Each offset setter keeps the
        // opposite corner, so the pair ends in a size delta of (-24, -24), an inset of 12 on each
        // side.
        mark.Rect().Stretch();
        mark.Rect().OffsetMin = new Vector2(12, 12);
        mark.Rect().OffsetMax = new Vector2(-12, -12);
        var markImage = mark.AddComponent<Image>();
        markImage.Color = new Color(0.4f, 0.9f, 0.4f);
        markImage.RaycastTarget = false;
        var toggle = toggleGo.AddComponent<Toggle>();
        toggle.Graphic = markImage;
        toggle.IsOn = true;

        var sliderGo = UiSpace.CreateObject("Slider", toggleRow);
        sliderGo.AddComponent<Image>().Color = new Color(0.25f, 0.25f, 0.25f);
        var fill = UiSpace.CreateObject("Fill", sliderGo.Transform).AddComponent<Image>();
        fill.Color = new Color(0.95f, 0.75f, 0.2f);
        fill.RaycastTarget = false;
        // A new rectangle has a size delta of 100 by 100, which is added to the anchored span;
        // zero makes the fill exactly as large as its anchors say.
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var slider = sliderGo.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Value = 0.6f;

        var dropdownGo = UiSpace.CreateObject("Dropdown", Row(column, 70));
        dropdownGo.AddComponent<Image>().Color = new Color(0.3f, 0.3f, 0.35f);
        var dropdown = dropdownGo.AddComponent<Dropdown>();
        dropdown.CaptionText = Label(dropdownGo.Transform, "", font, 24, TextAnchor.MiddleLeft);
        dropdown.AddOptions(new[] { "Grade", "Level", "Set" });

        var inputGo = UiSpace.CreateObject("Input", Row(column, 70));
        inputGo.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 0.9f);
        var input = inputGo.AddComponent<InputField>();
        input.TextComponent = Label(inputGo.Transform, "", font, 24, TextAnchor.MiddleLeft);
        input.TextComponent.Color = Color.Black;
        input.Placeholder = Label(inputGo.Transform, "Party_Preset_0", font, 24, TextAnchor.MiddleLeft);
        input.Placeholder.Color = new Color(0.5f, 0.5f, 0.5f);

        foreach (var sample in LanguageSamples) Label(Row(column, 44), sample, font, 30, TextAnchor.MiddleLeft);

        var viewport = Band(root, "List", top: 780, height: 640);
        viewport.GameObject.AddComponent<Image>().Color = new Color(0.08f, 0.08f, 0.1f);
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = UiSpace.CreateObject("Content", viewport).Rect();
        // With anchors and pivot on the viewport's top edge, the content takes the viewport's
        // width and grows downwards as its height changes.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var rows = content.GameObject.AddComponent<VerticalLayoutGroup>();
        rows.ChildForceExpandHeight = false;
        rows.ChildControlHeight = false;
        rows.Spacing = 4;
        // The rows keep their own 80 units because the group does not control child heights. 300
        // rows and 299 gaps of 4 make 25,196 units against a viewport of 640, which leaves 24,556
        // to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        for (var i = 0; i < 300; i++)
        {
            var row = UiSpace.CreateObject($"Row {i}", content);
            row.Rect().SizeDelta = new Vector2(0, 80);
            row.AddComponent<Image>().Color = i % 2 == 0 ? new Color(0.22f, 0.24f, 0.3f) : new Color(0.18f, 0.2f, 0.25f);
            row.AddComponent<Button>();
            Label(row.Transform, $"Row {i + 1}  <color=#ffd700>{(i + 1) * 1250}</color> <size=18>gold</size>", font, 28, TextAnchor.MiddleLeft);
        }
        return canvas;
    }

    /// <summary>
    /// Makes a strip as wide as its parent. The top is a distance down from the parent's upper
    /// edge, negated because y points up: top 780 with height 640 covers 780 to 1420 below that
    /// edge.
    /// </summary>
    private static RectTransform Band(RectTransform parent, string name, float top, float height)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, height);
        rect.AnchoredPosition = new Vector2(0, -top);
        return rect;
    }

    private static RectTransform Row(RectTransform column, float height)
    {
        var row = UiSpace.CreateObject("Row", column).Rect();
        // The column takes the row's height from this element, while the horizontal group arranges
        // whatever is put in the row, such as the toggle beside the slider.
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = height;
        var h = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 12;
        return row;
    }

    private static UiText Label(Transform parent, string text, FontAsset font, float size, TextAnchor alignment)
    {
        var go = UiSpace.CreateObject("Label", parent);
        go.Rect().Stretch();
        go.Rect().OffsetMin = new Vector2(12, 0);
        // Some labels sit directly in a row that has a layout group; opting out keeps the
        // stretched rectangle with its left inset of 12 from being rearranged.
        go.AddComponent<LayoutElement>().IgnoreLayout = true;
        var label = go.AddComponent<UiText>();
        label.Text = text;
        label.Font = font;
        label.FontSize = size;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button that shows one fixed selection state, so every state can be seen at once.</summary>
    private sealed class StatePreview : Button
    {
        private SelectionState _shown;

        public SelectionState Shown
        {
            get => _shown;
            // The field must be set before the transition runs, because the override below reads
            // Shown and ignores the state it is passed.
            set { _shown = value; DoStateTransition(value, true); }
        }

        /// <summary>
        /// Replaces each requested state with the fixed one, so hovering or pressing cannot change
        /// the look.
        /// </summary>
        protected override void DoStateTransition(SelectionState state, bool instant) => base.DoStateTransition(Shown, true);
    }
}
