using Engine.Rendering;

namespace Game.Meta;

/// <summary>
/// The pointer's generated art until drawn art exists: a ring for the shrinking circle, an arrow
/// pointing right and a finger pointing up. Each is white inside a dark rim, so the overlay tints it and it
/// stands out on art of its own colour; each is made once per run.
/// </summary>
public static class ClickInductionSprites
{
    public const int Size = 64;

    private static readonly Lazy<Sprite> RingSprite = new(() => Make("induction-ring", Ring));
    private static readonly Lazy<Sprite> ArrowSprite = new(() => Make("induction-arrow", Arrow));
    private static readonly Lazy<Sprite> FingerSprite = new(() => Make("induction-finger", Finger));

    public static Sprite RingOf => RingSprite.Value;
    public static Sprite ArrowOf => ArrowSprite.Value;
    public static Sprite FingerOf => FingerSprite.Value;

    // Coverage of one pixel centre, given in a frame centred on the texture with y up and half-size 1.
    private static float Ring(float x, float y) => Band(MathF.Sqrt(x * x + y * y), 0.78f, 0.97f);

    // A triangle pointing right with its tip at the right edge, on a short shaft.
    private static float Arrow(float x, float y)
    {
        var head = x >= -0.1f && MathF.Abs(y) <= (1f - x) * 0.8f ? 1f : 0f;
        var shaft = x < -0.1f && x >= -0.95f && MathF.Abs(y) <= 0.3f ? 1f : 0f;
        return MathF.Max(head, shaft);
    }

    // A round fingertip at the top with the finger coming up to it from below.
    private static float Finger(float x, float y)
    {
        var tip = MathF.Sqrt(x * x + (y - 0.62f) * (y - 0.62f)) <= 0.36f ? 1f : 0f;
        var finger = y <= 0.62f && y >= -1f && MathF.Abs(x) <= 0.36f ? 1f : 0f;
        return MathF.Max(tip, finger);
    }

    private static float Band(float r, float inner, float outer) => r >= inner && r <= outer ? 1f : 0f;

    // A dark rim this many pixels wide around each shape keeps it apart from art of its own colour beneath.
    private const int Outline = 3;
    private static readonly Color OutlineColor = new(0.18f, 0.12f, 0.05f, 1f);
    private const float Fit = Size / (Size - 2f * Outline);

    private static Sprite Make(string name, Func<float, float, float> coverage)
    {
        var inside = new bool[Size, Size];
        for (var row = 0; row < Size; row++)
        {
            for (var col = 0; col < Size; col++)
            {
                // Rows run from the top; the shapes are written with y up, inside the room the rim leaves.
                var x = ((col + 0.5f) / Size * 2f - 1f) * Fit;
                var y = (1f - (row + 0.5f) / Size * 2f) * Fit;
                inside[col, row] = coverage(x, y) > 0f;
            }
        }
        var texture = new Texture(Size, Size, name) { PointFilter = false };
        for (var row = 0; row < Size; row++)
        {
            for (var col = 0; col < Size; col++)
            {
                var colour = inside[col, row] ? Color.White : _NearShape(inside, col, row) ? OutlineColor : Color.Clear;
                texture.SetPixel(col, row, colour);
            }
        }
        texture.Apply();
        return new Sprite(texture, name: name);
    }

    private static bool _NearShape(bool[,] inside, int col, int row)
    {
        for (var dy = -Outline; dy <= Outline; dy++)
        {
            for (var dx = -Outline; dx <= Outline; dx++)
            {
                int c = col + dx, r = row + dy;
                if (c >= 0 && c < Size && r >= 0 && r < Size && dx * dx + dy * dy <= Outline * Outline && inside[c, r]) return true;
            }
        }
        return false;
    }
}
