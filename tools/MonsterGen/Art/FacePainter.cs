/*
 * Overwrites shaded colour keys in place with eyes, then a mouth, in the array the caller passes.
 * Paint turns the style and the face's measures into pixel boxes, and each pixel goes through
 * Canvas, which also writes its mirror image. Later writes win, so pupils cover whites, an angry
 * brow covers the eye and the mouth covers both.
 */
namespace MonsterGen.Art;

/// <summary>Paints eyes and a mouth onto a shaded body, mirrored; only over drawn pixels.</summary>
public static class FacePainter
{
    public static readonly IReadOnlyList<string> EyeStyles = ["pair", "angry", "glow", "cyclops", "many"];

    public static void Paint(int[] keys, Silhouette body, Face face, string style)
    {
        if (!EyeStyles.Contains(style)) throw new MonsterGenException($"unknown eye style \"{style}\"; known: {string.Join(", ", EyeStyles)}");
        var canvas = new Canvas(keys, body);
        var e = face.EyeSize;
        // Math.Round sends halves to the even number: EyeY 10 with size 3 gives 8.5, so the top
        // row is 8.
        var top = (int)Math.Round(face.EyeY - e / 2.0);
        if (style == "cyclops")
        {
            // The width is always even, so on an even canvas the eye is its own mirror image: size
            // 3 gives width 4, columns 14 to 17 of 32.
            var width = e % 2 == 0 ? e + 2 : e + 1;
            Eye(canvas, body.Width / 2 - width / 2, top - 1, width, e + 1, pupilWidth: 2, inner: 0);
        }
        else
        {
            var height = style == "glow" ? Math.Max(1, e - 1) : e;
            var left = (int)Math.Round(body.Width / 2.0 - face.EyeU - e / 2.0);
            if (style == "glow") canvas.Pair(left, top, e, height, ColourKey.EyeWhite);
            else Eye(canvas, left, top, e, height, pupilWidth: Math.Max(1, e / 2), inner: 1);
            // The brow drops towards the nose: at size 3 its four pixels sit at top - 2, top - 2,
            // top - 1, top - 1.
            if (style == "angry")
                for (var k = 0; k <= e; k++) canvas.Mirrored(left - 1 + k, top - 2 + (k * 2 + e / 2) / (e + 1), ColourKey.Outline);
            if (style == "many" && e > 2)
                Eye(canvas, left - e + 1, top - e, e - 1, e - 1, pupilWidth: 1, inner: 1);
        }
        Mouth(canvas, body, face, e);
    }

    // inner 1 puts the pupil on the side towards the nose, 0 centres it.
    private static void Eye(Canvas canvas, int left, int top, int width, int height, int pupilWidth, int inner)
    {
        canvas.Pair(left, top, width, height, ColourKey.EyeWhite);
        var pupilLeft = inner == 1 ? left + width - pupilWidth : left + (width - pupilWidth) / 2;
        // The pupil fills the lower half, rounded up: 2 rows of a 3-row eye.
        var pupilHeight = Math.Max(1, (height + 1) / 2);
        canvas.Pair(pupilLeft, top + height - pupilHeight, pupilWidth, pupilHeight, ColourKey.Pupil);
    }

    private static void Mouth(Canvas canvas, Silhouette body, Face face, int eyeSize)
    {
        if (face.MouthHalfWidth < 1.5) return;
        var y = (int)Math.Round(face.MouthY);
        var half = (int)Math.Round(face.MouthHalfWidth);
        var centre = body.Width / 2;
        for (var k = 0; k < half; k++)
        {
            // The outer quarter of each half, at least one pixel, sits a row higher as the corner:
            // with half 8, k 6 and 7.
            var rise = k >= half - Math.Max(1, half / 4) ? 1 : 0;
            canvas.Mirrored(centre - 1 - k, y - rise, ColourKey.Mouth);
        }
        if (!face.Fangs) return;
        var fang = centre - 1 - half / 2;
        for (var k = 1; k <= (eyeSize >= 3 ? 2 : 1); k++) canvas.Mirrored(fang, y + k, ColourKey.EyeWhite);
    }

    /// <summary>Writes a key at a left-half pixel and its mirror image, where the body is drawn.</summary>
    private sealed class Canvas(int[] keys, Silhouette body)
    {
        public void Mirrored(int x, int y, int key)
        {
            Set(x, y, key);
            Set(body.Width - 1 - x, y, key);
        }

        public void Pair(int left, int top, int width, int height, int key)
        {
            for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
                Mirrored(x, y, key);
        }

        private void Set(int x, int y, int key)
        {
            // Drawn is also false outside the canvas, so this test guards the array index as well
            // as clipping features to the body.
            if (body.Drawn(x, y)) keys[x + body.Width * y] = key;
        }
    }
}
