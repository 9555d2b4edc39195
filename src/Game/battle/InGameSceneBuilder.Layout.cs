using System.Numerics;

namespace Game.Battle;

// Where the battle stands on the portrait 720 x 1440 reference screen. The monster sits at the
// world's origin (the hit shake returns its root there) with one world unit per picture cell before
// its picture scale, so the content's monsters (about 40 to 53 units wide) fill the middle under the HUD; the
// camera, 64 units across and 128 high, looks at a point below it. The hero paces (10 units either
// way) under the monster and the mercenaries stand beside.
public static partial class InGameSceneBuilder
{
    public const float CameraOrthographicSize = 64f;
    public static readonly Vector3 CameraPosition = new(0f, -7f, -10f);

    public static readonly Vector3 WorkerPosition = new(0f, -34f, 0f);
    public static readonly Vector3 WorkerFootholdPosition = new(0f, -35.5f, 0f);
    private static readonly Vector3 WorkerFootholdSize = new(10f, 3.5f, 0f);
    private static readonly Vector3 UnitProjectilePivot = new(0f, 6f, 0f);

    /// <summary>Mercenary places by slot: left and right of the hero, and higher up beside the monster.</summary>
    public static readonly Vector3[] MercenarySlotPositions =
    [
        new(-19f, -33f, 0f), // LeftBottom
        new(19f, -33f, 0f), // RightBottom
        new(-27f, -22f, 0f), // LeftTop
        new(27f, -22f, 0f), // RightTop
    ];

    private static readonly Vector3 MercenaryFootholdOffset = new(0f, -1.2f, 0f);

    // Where the coins of a hit gather, by InGameDamage.PivotType: left and right of the monster, high, middle and low.
    private static readonly Vector3[] CoinPivotPositions =
    [
        new(-12f, 14f, 0f), new(-12f, 0f, 0f), new(-12f, -14f, 0f),
        new(12f, 14f, 0f), new(12f, 0f, 0f), new(12f, -14f, 0f),
    ];

    // Rig and sprite art is drawn at 100 pixels per unit; these blow it up to the battle's scale.
    private const float UnitArtScale = BattleRig.UnitArtScale;
    private const float ProjectileArtScale = 5f;
    private const float PixelBoxArtScale = 6f;
    private const float FootholdArtScale = 16f;
    // The chapter backgrounds are 720 pixels wide at 100 pixels per unit: blown up to the view.
    private const float BackgroundArtScale = CameraOrthographicSize / 7.2f;
    private const float EffectArtScale = 8f;
    private const float BattleFxArtScale = 9f;

    // The frame offsets the monster's transition animations are played at, relative to the monster.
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
