using System.Numerics;
using System.Text.Json;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Game.Core;
using Game.Data;

namespace Game.Battle;

// Damage numbers: the text of a hit laid out in the damage font of its type (one glyph sheet and its
// box file per type), rising above the hit while its flash plays.
public static partial class InGameSceneBuilder
{
    private const string DamageFontPathFormat = "art/effects/damage_font_{0}";
    // Large enough to read in a narrow window: a 21-pixel font line is about 1.5 world units high.
    private const float DamageNumberScale = 7f;
    private const float DamageNumberSeconds = 0.8f;
    private const float DamageNumberRise = 2.1f;
    private const float DamageNumberRowHeight = 0.21f * DamageNumberScale;
    private const float DamageNumberHalfWidth = 0.3f * DamageNumberScale;

    internal static DamageNumberStack NewDamageNumberStack() =>
        new(DamageNumberRowHeight, DamageNumberHalfWidth, DamageNumberRise, DamageNumberSeconds);
    private const int DamageNumberGlyphs = 8;

    private static string _DamageFontStyle(DamageType type) => type switch
    {
        DamageType.Critical => "critical",
        DamageType.ExtraCritical => "extra_critical",
        _ => "basic",
    };

    private sealed record DamageFontFile(int LineHeight, int SpaceAdvance, Dictionary<string, DamageGlyphFile> Glyphs);

    private sealed record DamageGlyphFile(int X, int Y, int W, int H, int Advance);

    /// <summary>A damage font: each character's picture and advance, in sheet pixels.</summary>
    internal sealed record DamageFont(IReadOnlyDictionary<char, (Sprite Sprite, int Advance)> Glyphs, int SpaceAdvance, float PixelsPerUnit)
    {
        public static DamageFont? Load(string path)
        {
            var text = Assets.LoadText(path);
            if (text == null || TextureAssets.Load(path) is not { } sheet)
            {
                Log.Warn($"battle: damage font '{path}' is missing; its numbers are not drawn");
                return null;
            }
            DamageFontFile? file;
            try { file = JsonSerializer.Deserialize<DamageFontFile>(text, StripOptions); }
            catch (JsonException ex)
            {
                Log.Error($"battle: damage font '{path}' could not be read; its numbers are not drawn", ex);
                return null;
            }
            if (file == null) return null;
            var glyphs = new Dictionary<char, (Sprite, int)>();
            foreach (var (key, g) in file.Glyphs)
            {
                if (key.Length == 1 && g.W > 0 && g.H > 0) glyphs[key[0]] = (new Sprite(sheet, new RectI(g.X, g.Y, g.W, g.H)), g.Advance);
            }
            return new DamageFont(glyphs, file.SpaceAdvance, Sprite.DefaultPixelsPerUnit);
        }
    }

    /// <summary>Shows a number with a row of glyph renderers, centred on its object; characters the font lacks take a space.</summary>
    private sealed class DamageNumber : Component
    {
        public DamageFont? Font { get; set; }
        public List<SpriteRenderer> Glyphs { get; } = new();

        public void Show(string text)
        {
            if (Font == null) return;
            var width = 0;
            foreach (var c in text) width += Font.Glyphs.TryGetValue(c, out var g) ? g.Advance : Font.SpaceAdvance;
            float pen = -width / 2f;
            var shown = 0;
            foreach (var c in text)
            {
                if (!Font.Glyphs.TryGetValue(c, out var glyph))
                {
                    pen += Font.SpaceAdvance;
                    continue;
                }
                if (shown == Glyphs.Count) break;
                var renderer = Glyphs[shown++];
                renderer.Sprite = glyph.Sprite;
                renderer.Transform.LocalPosition = new Vector3((pen + glyph.Sprite.Region.Width / 2f) / Font.PixelsPerUnit, 0f, 0f);
                renderer.Enabled = true;
                pen += glyph.Advance;
            }
            for (var i = shown; i < Glyphs.Count; i++) Glyphs[i].Enabled = false;
        }
    }

    /// <summary>A row of glyph renderers in a damage font, centred on its object, showing what it is given.</summary>
    private static DamageNumber _GlyphRow(string name, Transform parent, float scale, DamageFont? font, int order)
    {
        var number = _Object(name, parent, Vector3.Zero, scale).AddComponent<DamageNumber>();
        number.Font = font;
        for (var i = 0; i < DamageNumberGlyphs; i++)
        {
            var glyph = _SpriteObject($"Glyph{i}", number.Transform, Vector3.Zero, 1f, order);
            glyph.Enabled = false;
            number.Glyphs.Add(glyph);
        }
        return number;
    }

    /// <summary>The number of a damage effect, rising while the effect lives; its text comes from the effect.</summary>
    private static void _AddDamageNumber(EffectDamage effect, DamageFont? font)
    {
        var number = _GlyphRow("Number", effect.Transform, DamageNumberScale, font, OrderEffect + 1);
        var go = number.GameObject;
        var rise = new AnimationClip("Rise", DamageNumberSeconds);
        rise.Curves.Add(new VectorCurve("", VectorProperty.LocalPosition,
            new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(DamageNumberSeconds, new Vector3(0f, DamageNumberRise, 0f))));
        var controller = new AnimatorController { DefaultState = rise.Name };
        controller.AddState(new AnimatorState(rise.Name, rise));
        go.AddComponent<Animator>().Controller = controller;
        effect.ShowText = number.Show;
    }
}
