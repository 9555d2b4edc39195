using System.Numerics;

namespace Game.Battle;

// Where the battle stands on the portrait 720 x 1440 reference screen, in world units: the camera
// shows 30 across and 60 high (24 reference pixels a unit), the scale the tables' flight speeds, the
// hero's pacing (10 units either way) and the hit shake are measured in. The monster's root, which
// the hit shake brings back to the world's origin, holds the picture and the pixel grid at 0.4 units
// a cell before the picture's own scale, so the content's monsters (about 40 to 53 cells) are 16 to
// 21 units wide; the camera looks at a point below it, so the monster's centre is 641 reference
// pixels from the top, under the HUD. The hero paces under the monster and the mercenaries stand beside.
public static partial class InGameSceneBuilder
{
    public const float CameraOrthographicSize = 30f;
    public static readonly Vector3 CameraPosition = new(0f, -3.28f, -10f);
    public const float MonsterCellSize = 0.4f;

    public static readonly Vector3 WorkerPosition = new(0f, -15.94f, 0f);
    public static readonly Vector3 WorkerFootholdPosition = new(0f, -16.64f, 0f);
    private static readonly Vector3 WorkerFootholdSize = new(4.69f, 1.64f, 0f);
    private static readonly Vector3 UnitProjectilePivot = new(0f, 2.81f, 0f);

    /// <summary>
    /// Mercenary places by slot: left and right of the hero, outside its pacing, and higher up beside
    /// the monster, near the screen's edges.
    /// </summary>
    public static readonly Vector3[] MercenarySlotPositions =
    [
        new(-12.8f, -15.47f, 0f), // LeftBottom
        new(12.8f, -15.47f, 0f), // RightBottom
        new(-12.8f, -10.31f, 0f), // LeftTop
        new(12.8f, -10.31f, 0f), // RightTop
    ];

    private static readonly Vector3 MercenaryFootholdOffset = new(0f, -0.56f, 0f);

    // Where the coins of a hit gather, by InGameDamage.PivotType: left and right of the monster, high, middle and low.
    private static readonly Vector3[] CoinPivotPositions =
    [
        new(-5.63f, 6.56f, 0f), new(-5.63f, 0f, 0f), new(-5.63f, -6.56f, 0f),
        new(5.63f, 6.56f, 0f), new(5.63f, 0f, 0f), new(5.63f, -6.56f, 0f),
    ];

    // Rig and sprite art is drawn at 100 pixels per unit; these blow it up to the battle's scale.
    private const float UnitArtScale = BattleRig.UnitArtScale;
    private const float ProjectileArtScale = 2.34f;
    private const float PixelBoxArtScale = 2.81f;
    private const float FootholdArtScale = 7.5f;
    // The chapter backgrounds are 720 pixels wide at 100 pixels per unit: blown up to the view.
    private const float BackgroundArtScale = CameraOrthographicSize / 7.2f;
    // Break effects take the scale of the pixel they play on, so theirs is in cells: a 32-pixel frame
    // covers about two and a half cells. The other effects play in world units.
    private const float BreakEffectArtScale = 8f;
    private const float EffectArtScale = 3.75f;
    // The monster's transition animations play inside the monster's root, in its cells.
    private const float BattleFxArtScale = 9f;

    // The frame offsets the monster's transition animations are played at, in the monster's cells.
    private static readonly Vector3 AnimationPosTop = new(0f, 18f, 0f);
    private static readonly Vector3 AnimationPosBottom = new(0f, -18f, 0f);

    // Draw order, back to front.
    private const int OrderBackground = -100;
    private const int OrderFoothold = -50;
    private const int OrderMonster = 0;
    private const int OrderPixel = 10;
    private const int OrderUnit = BattleRig.OrderUnit;
    private const int OrderPixelBox = 25;
    private const int OrderProjectile = 30;
    private const int OrderEffect = 40;
    private const int OrderBattleFx = 50;
}
