using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;

namespace Game.UI;

/// <summary>
/// The plain look of screens until their art exists: a dark backdrop, rounded panels drawn from a
/// generated 9-slice texture, texts in the system fonts and flat buttons. Templates build from these.
/// </summary>
public static class UILook
{
    public const int PanelTextureSize = 48;
    public const int PanelCornerRadius = 16;

    public static readonly Color BackdropColor = new(0f, 0f, 0f, 0.6f);
    public static readonly Color PanelColor = new(0.16f, 0.18f, 0.23f, 0.97f);
    public static readonly Color TextColor = new(0.95f, 0.95f, 0.95f);
    public static readonly Color ButtonColor = new(0.33f, 0.52f, 0.9f);
    public static readonly Color ButtonMutedColor = new(0.4f, 0.42f, 0.48f);

    private static readonly Dictionary<Color, Sprite> RoundedByFill = new();
    private static FontAsset? _font;

    /// <summary>The system's Latin font with the Korean and Chinese fonts as fallbacks where installed.</summary>
    public static FontAsset Font => _font ??= LoadFont();

    /// <summary>A rounded rectangle sprite of one fill colour, 9-sliced so its corners keep their size.</summary>
    public static Sprite Rounded(Color fill)
    {
        lock (RoundedByFill)
        {
            if (RoundedByFill.TryGetValue(fill, out var sprite)) return sprite;
            sprite = new Sprite(RoundedTexture(fill), name: "rounded-panel") { Border = new Vector4(PanelCornerRadius) };
            RoundedByFill[fill] = sprite;
            return sprite;
        }
    }

    /// <summary>An element that fills its parent (a template root when it has none yet).</summary>
    public static RectTransform FullScreen(string name, Transform? parent = null)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.Stretch();
        return rect;
    }

    /// <summary>A dark see-through layer over the whole parent that also takes the touches behind a popup.</summary>
    /// <summary>
    /// Makes the viewport of a vertical scroll view: masked, catching drags over its empty parts, with a
    /// content column named <paramref name="contentName"/> that grows downwards from its top.
    /// </summary>
    public static RectTransform VerticalScrollContent(ScrollRect scroll, RectTransform viewport, string contentName)
    {
        scroll.Horizontal = false;
        viewport.GameObject.AddComponent<RectMask>();
        viewport.GameObject.AddComponent<NoDrawGraphic>();
        var content = UiSpace.CreateObject(contentName, viewport).Rect();
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        scroll.Viewport = viewport;
        scroll.Content = content;
        return content;
    }

    public static Image Backdrop(Transform parent)
    {
        var image = FullScreen("Backdrop", parent).GameObject.AddComponent<Image>();
        image.Color = BackdropColor;
        return image;
    }

    /// <summary>A rounded panel of the given size, centred on the parent and moved by <paramref name="offset"/>.</summary>
    public static Image Panel(string name, Transform parent, Vector2 size, Color fill, Vector2 offset = default)
    {
        var rect = UiSpace.CreateObject(name, parent).Rect();
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Rounded(fill);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A text filling its parent, inset by a margin.</summary>
    public static UiText Label(string name, Transform parent, string text, float fontSize, TextAnchor alignment, float margin = 16f)
    {
        var rect = FullScreen(name, parent);
        rect.OffsetMin = new Vector2(margin, margin);
        rect.OffsetMax = new Vector2(-margin, -margin);
        var label = rect.GameObject.AddComponent<UiText>();
        label.Font = Font;
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = TextColor;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A <see cref="Label"/> showing the localized caption of <paramref name="key"/>, kept in the player's language.</summary>
    public static UiText Caption(string name, Transform parent, string key, float fontSize, TextAnchor alignment, float margin = 16f) =>
        UILocalize.Set(Label(name, parent, "", fontSize, alignment, margin), key);

    /// <summary>A flat rounded button with the caption of a localization key, centred on the parent and moved by <paramref name="offset"/>.</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 size, Vector2 offset, Color fill, Action onClick)
    {
        var image = Panel(name, parent, size, fill, offset);
        Caption("Caption", image.Transform, caption, 30f, TextAnchor.MiddleCenter, margin: 4f);
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        ButtonSound.AddTo(button);
        return button;
    }

    private static Texture RoundedTexture(Color fill)
    {
        var texture = new Texture(PanelTextureSize, PanelTextureSize, "rounded-panel") { PointFilter = false };
        var last = PanelTextureSize - 1;
        for (var y = 0; y < PanelTextureSize; y++)
        {
            for (var x = 0; x < PanelTextureSize; x++)
            {
                // Distance past the corner circle, measured from pixel centres; one pixel of soft edge.
                var dx = MathF.Max(0f, MathF.Max(PanelCornerRadius - (x + 0.5f), x + 0.5f - (last + 1 - PanelCornerRadius)));
                var dy = MathF.Max(0f, MathF.Max(PanelCornerRadius - (y + 0.5f), y + 0.5f - (last + 1 - PanelCornerRadius)));
                var outside = MathF.Sqrt(dx * dx + dy * dy) - PanelCornerRadius;
                var coverage = Math.Clamp(0.5f - outside, 0f, 1f);
                texture.SetPixel(x, y, fill with { A = fill.A * coverage });
            }
        }
        texture.Apply();
        return texture;
    }

    private static FontAsset LoadFont()
    {
        var font = SystemFonts.Load(SystemFonts.LatinFile, "UI");
        foreach (var fallback in new[] { SystemFonts.KoreanFile, SystemFonts.ChineseFile })
        {
            if (SystemFonts.Find(fallback) != null) font.Fallbacks.Add(SystemFonts.Load(fallback));
            else Log.Warn($"font '{fallback}' is not installed; texts needing it show missing glyphs");
        }
        return font;
    }
}
