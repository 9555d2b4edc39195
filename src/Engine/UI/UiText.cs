using Engine.Rendering;
using Engine.Text;
using Engine.UI.Layout;

namespace Engine.UI;

/// <summary>
/// A text graphic: font asset with fallbacks, size in canvas units, colour, alignment, wrapping,
/// overflow and markup (colour and size tags). The layout is cached and rebuilt only when the text,
/// a setting, the rectangle's size, the screen scale or a font's fallback list changes.
/// </summary>
public sealed class UiText : Graphic, ILayoutElement
{
    private static FontAsset? _defaultFont;

    private readonly TextLayout _layout = new();
    private string? _builtText;
    private TextSettings _builtSettings;
    private int _builtStamp = -1;
    private (bool, float) _builtFit;
    private float _fittedFontSize;
    private float _pixelScale;

    /// <summary>The font of texts that set none (the system's Latin font unless the game sets one).</summary>
    public static FontAsset DefaultFont
    {
        get => _defaultFont ??= SystemFonts.Load(SystemFonts.LatinFile);
        set => _defaultFont = value;
    }

    public string Text { get; set; } = "";
    public FontAsset? Font { get; set; }
    public float FontSize { get; set; } = 30f;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;
    public bool RichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>
    /// Shrinks the text, from <see cref="FontSize"/> down to <see cref="MinFontSize"/> a unit at a time,
    /// until it fits its rectangle's height without a word broken inside; at the smallest size it is laid
    /// out as it comes.
    /// </summary>
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 10f;

    /// <summary>The size the text is laid out at: <see cref="FontSize"/>, or smaller where best fit shrank it.</summary>
    public float FittedFontSize
    {
        get
        {
            EnsureLayout(CurrentPixelScale());
            return _fittedFontSize;
        }
    }

    /// <summary>The current layout (built on demand).</summary>
    public TextLayout Layout => EnsureLayout(CurrentPixelScale());

    public float PreferredWidth => Layout.PreferredWidth;
    public float PreferredHeight => Layout.PreferredHeight;

    internal override void Emit(ref UiDrawContext ctx)
    {
        if (Text.Length == 0) return;
        _pixelScale = ctx.PixelScale;
        var layout = EnsureLayout(_pixelScale);
        var rect = RectTransform.Rect;
        var tint = Tint;
        var glyphs = layout.Glyphs;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var c = g.Color * tint;
            var local = new Rect(rect.X + g.Position.X, rect.YMax - g.Position.Y - g.Size.Y, g.Size.X, g.Size.Y);
            ctx.Quad(g.Texture, g.Source, local, c with { A = c.A * ctx.Alpha }, this);
        }
    }

    private TextLayout EnsureLayout(float pixelScale)
    {
        var settings = new TextSettings(Font ?? DefaultFont, FontSize, Color, Alignment, HorizontalOverflow, VerticalOverflow,
            RichText, LineSpacing, RectTransform.Size, pixelScale);
        var fit = (BestFit, MinFontSize);
        if (!ReferenceEquals(_builtText, Text) || _builtStamp != FontAsset.ChangeStamp || !_builtSettings.Equals(settings) || _builtFit != fit)
        {
            _layout.Build(Text, settings, GlyphAtlas.Shared);
            _fittedFontSize = FontSize;
            if (BestFit) _ShrinkToFit(settings);
            _builtText = Text;
            _builtSettings = settings;
            _builtFit = fit;
            _builtStamp = FontAsset.ChangeStamp;
        }
        return _layout;
    }

    private void _ShrinkToFit(in TextSettings settings)
    {
        const float epsilon = 0.01f;
        for (var size = FontSize - 1f; size >= MinFontSize - epsilon; size -= 1f)
        {
            if (_layout.PreferredHeight <= settings.Size.Y + epsilon && !_layout.WordBroken) return;
            _layout.Build(Text, settings with { FontSize = size }, GlyphAtlas.Shared);
            _fittedFontSize = size;
        }
    }

    private float CurrentPixelScale()
    {
        if (_pixelScale > 0) return _pixelScale;
        var canvas = GameObject.GetComponentInParent<Canvas>();
        return canvas?.ScaleFactor ?? 1f;
    }

    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.FlexibleHeight => -1;
    int ILayoutElement.LayoutPriority => 0;
    void ILayoutElement.CalculateLayoutInputHorizontal() { }
    void ILayoutElement.CalculateLayoutInputVertical() { }
}
