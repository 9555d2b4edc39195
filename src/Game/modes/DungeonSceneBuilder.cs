/*
 * Puts the dungeon's objects together in code and hands their references to the DungeonManager,
 * which it creates first. Build goes from camera and backdrops to the party, the enemy and
 * projectile templates, the spawn places and finally the texts. Party units are made at once,
 * while enemies and projectiles are only described by factories that share a rig loaded
 * beforehand. The small helpers at the end make the parts all of these use: a rig object, a named
 * point, a health bar and a captioned text.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Resources;
using Engine.Rigs;
using Engine.Text;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Modes;

/// <summary>
/// Builds the scene "Dungeon" as its scene file would hold it: the controller with the party's
/// seven places on the left, the saucer and projectile templates, the spawn points on the right,
/// the two scrolling star fields and the run's texts over the battle.
/// </summary>
public static class DungeonSceneBuilder
{
    public const string PartyRigPath = "rigs/dungeon_party";
    public const string UfoRigPath = "rigs/ufo";
    public const string ProjectileRigPath = "rigs/projectile";
    public const string TimeOverKey = "dungeon_time_over";
    public const string WaveKey = "dungeon_wave";
    public const string CreditKey = "dungeon_credit";

    public const float CameraSize = 6f;
    private const float PartyScale = 2.4f;
    private const float UfoScale = 1.3f;
    private const float ProjectileScale = 1f;
    /// <summary>
    /// Higher orders draw over lower ones: back stars, front stars, units, health bars,
    /// projectiles. A bar's fill uses OrderBar + 1, that is 23, so keep that number free when
    /// adding a layer.
    /// </summary>
    private const int OrderBackBg = -110, OrderBg = -100, OrderUnit = 20, OrderBar = 22, OrderProjectile = 30;

    private static readonly Color SkyBack = new(0.03f, 0.03f, 0.09f);
    /// <summary>
    /// Fully transparent, so the back star field shows between the stars of the front one.
    /// </summary>
    private static readonly Color SkyFront = new(0f, 0f, 0f, 0f);
    private static readonly Color HpBack = new(0.1f, 0.1f, 0.12f);
    private static readonly Color HpFill = new(0.35f, 0.85f, 0.35f);
    private static readonly Color BossHpFill = new(0.9f, 0.3f, 0.25f);

    // The party stands in a column at the left; the worker and its clone in front.
    private static readonly Vector3[] PartyPlaces =
    {
        new(-1.9f, -1.2f, 0f), new(-2.4f, 1.6f, 0f), new(-1.3f, 0.9f, 0f), new(-2.4f, 0.1f, 0f),
        new(-1.3f, -0.1f, 0f), new(-2.3f, -2.6f, 0f), new(-2.4f, -1.3f, 0f),
    };

    /// <summary>
    /// Each place becomes a child of the position generator, which counts its children. The length
    /// of this list is therefore the number of enemies in a wave that get a place of their own;
    /// with eight entries, a ninth enemy lands on the first place.
    /// </summary>
    private static readonly Vector3[] SpawnPlaces =
    {
        new(0.4f, 2.2f, 0f), new(1.8f, 1.6f, 0f), new(0.6f, 0.9f, 0f), new(2.0f, 0.2f, 0f),
        new(0.5f, -0.5f, 0f), new(1.8f, -1.2f, 0f), new(0.6f, -1.9f, 0f), new(1.9f, -2.6f, 0f),
    };

    /// <summary>
    /// Handed out in this order in a boss wave. With four entries, a fifth enemy and those after it
    /// share the last place.
    /// </summary>
    private static readonly Vector3[] BossPlaces = { new(0.3f, 2.0f, 0f), new(0.2f, -2.0f, 0f), new(1.6f, 2.4f, 0f), new(1.4f, 0f, 0f) };

    public static void Build(EngineScene scene)
    {
        var manager = new GameObject(nameof(DungeonManager)).AddComponent<DungeonManager>();
        manager.Type = SceneType.Dungeon;
        var camera = new GameObject("DungeonCamera").AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = SkyBack;
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);

        manager.BG_Back = _Backdrop("BG_Back", ScrollingBackdrop.StarField(160, 160, SkyBack, 7, 3), 8f, OrderBackBg);
        manager.BG = _Backdrop("BG", ScrollingBackdrop.StarField(128, 128, SkyFront, 11, 2), 6f, OrderBg);

        var party = _Rig(PartyRigPath);
        // The index in PartyPlaces is also the index in manager.Units, so reordering the places
        // moves the members of the party.
        for (var i = 0; i < PartyPlaces.Length; i++)
        {
            var go = _RigObject($"Unit{i}", manager.Transform, party, PartyScale, OrderUnit);
            go.Transform.LocalPosition = PartyPlaces[i];
            var unit = go.AddComponent<DungeonPlayerUnit>();
            unit.Skeleton = go.GetComponent<RigPlayer>();
            // The points are children of the scaled unit, so their offsets grow with it: (0.1,
            // 0.2) at scale 2.4 lies 0.24 to the right and 0.48 up.
            unit.muzzlePoint = _Point(go.Transform, "Muzzle", new Vector3(0.1f, 0.2f, 0f));
            unit.hitPoint = _Point(go.Transform, "Hit", new Vector3(0f, 0.2f, 0f));
            manager.Units.Add(unit);
        }

        manager.monsterRoot = new GameObject("MonsterRoot").Transform;
        var ufo = _Rig(UfoRigPath);
        // The factory captures the rig loaded above, so building another enemy does not load it
        // again.
        manager.EnemyTemplates.Add((DungeonManager.EnemyKey, new Template("Ufo", () => _Enemy(ufo))));
        var projectile = _Rig(ProjectileRigPath);
        manager.projectTilePref = new Template("DungeonProjectTile", () => _Projectile(projectile));

        var spawns = new GameObject("SpawnPoints");
        manager.positionGenerator = spawns.AddComponent<DungeonPositionGenerator>();
        // The generator finds these places through its child count, so nothing else may be
        // parented to it.
        foreach (var place in SpawnPlaces) _Point(spawns.Transform, "Spawn", place);
        // The boss places are no children of the generator: those are the places of normal waves.
        var bossPoints = new GameObject("BossPoints").Transform;
        foreach (var place in BossPlaces) manager.positionGenerator.bossList.Add(_Point(bossPoints, "Boss", place));

        _BuildTexts(manager);
    }

    private static ScrollingBackdrop _Backdrop(string name, Sprite sprite, float tileSize, int order)
    {
        var go = new GameObject(name);
        var backdrop = go.AddComponent<ScrollingBackdrop>();
        backdrop.TileSize = new Vector2(tileSize, tileSize);
        // The divisor is the sprite's width in units at scale 1, so the result stretches it to
        // tileSize. A region 160 pixels wide at 32 pixels per unit is 5 units wide, and a tile
        // size of 8 then gives a scale of 1.6.
        var scale = tileSize / (sprite.Region.Width / sprite.PixelsPerUnit);
        for (var i = 0; i < 9; i++)
        {
            var tile = new GameObject($"Tile{i}");
            tile.Transform.SetParent(go.Transform, false);
            tile.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var renderer = tile.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = order;
            backdrop.Tiles.Add(tile.Transform);
        }
        // The tiles are given no position in the loop; the offset is set only once the backdrop's
        // list holds all nine.
        backdrop.Offset = Vector2.Zero;
        return backdrop;
    }

    private static GameObject _Enemy(RigData? rig)
    {
        var go = new GameObject("Ufo");
        // The rig sits on a child of its own, so its scale of 1.3 leaves the hit point and the
        // health bars alone and their offsets stay in plain units.
        var look = _RigObject("Look", go.Transform, rig, UfoScale, OrderUnit);
        var enemy = go.AddComponent<DungeonEnemy>();
        enemy.Skeleton = look.GetComponent<RigPlayer>();
        enemy.hitPoint = _Point(go.Transform, "Hit", Vector3.Zero);
        // Both names refer to one Transform: moving the hit point moves the muzzle too.
        enemy.muzzlePoint = enemy.hitPoint;
        // A bar grows to the right from its place, so x has to be minus half the width to centre
        // it: -0.5 with width 1 here, -0.8 with width 1.6 for the boss bar.
        enemy.hpBar = _HpBar(go.Transform, new Vector3(-0.5f, -0.55f, 0f), 1f, HpFill);
        enemy.bossHpBar = _HpBar(go.Transform, new Vector3(-0.8f, -0.9f, 0f), 1.6f, BossHpFill);
        // Leaves the factory inactive, so an enemy is not seen or updated until it is switched on.
        go.SetActive(false);
        return go;
    }

    private static ThreeDSlider _HpBar(Transform parent, Vector3 place, float width, Color fill)
    {
        var bar = new GameObject("HpBar");
        bar.Transform.SetParent(parent, false);
        bar.Transform.LocalPosition = place;
        // The root carries the width: the slider sets its fill's x scale to the ratio itself.
        bar.Transform.LocalScale = new Vector3(width, 1f, 1f);
        var slider = bar.AddComponent<ThreeDSlider>();
        _BarSprite("Back", bar.Transform, HpBack, OrderBar);
        // One order above the back, or the two sprites at the same place would compete for which
        // is in front.
        slider.ValueTrans = _BarSprite("Fill", bar.Transform, fill, OrderBar + 1);
        return slider;
    }

    private static Transform _BarSprite(string name, Transform parent, Color color, int order)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(parent, false);
        var sprite = holder.AddComponent<SpriteRenderer>();
        sprite.Sprite = _White;
        sprite.Color = color;
        sprite.SortingOrder = order;
        // The sprite's pivot is its left end, so the fill shrinks towards the left.
        holder.Transform.LocalScale = new Vector3(1f, 0.1f, 1f);
        return holder.Transform;
    }

    /// <summary>
    /// One white sprite serves all bars; white multiplied by the renderer's colour gives exactly
    /// that colour.
    /// </summary>
    private static readonly Sprite _White = _WhiteSprite();

    private static Sprite _WhiteSprite()
    {
        var texture = new Texture(1, 1, "dungeon-white");
        texture.SetPixel(0, 0, Color.White);
        texture.Apply();
        // One pixel at one pixel per unit is a square of one unit, so a holder's scale reads
        // directly as its size: (1, 0.1) is a strip one unit long and a tenth high.
        return new Sprite(texture, pivot: new Vector2(0f, 0.5f), pixelsPerUnit: 1f);
    }

    private static GameObject _Projectile(RigData? rig)
    {
        var go = _RigObject("DungeonProjectTile", null, rig, ProjectileScale, OrderProjectile);
        var projectile = go.AddComponent<DungeonProjectTile>();
        projectile.Skeleton = go.GetComponent<RigPlayer>();
        projectile.Skeleton!.SetAnimation("idle", true);
        return go;
    }

    /// <summary>
    /// Captions and the time-over text are looked up once, here. The wave, time, score and credit
    /// texts start empty and are handed to the manager to fill.
    /// </summary>
    private static void _BuildTexts(DungeonManager manager)
    {
        var canvas = Canvas.Create("DungeonHud", -1);
        canvas.Transform.SetParent(manager.Transform, false);
        var root = canvas.CreateRoot("Texts");
        var bar = UIArt.Panel("RunBar", root, "panels/panel_dark", new Vector2(680, 90), UILook.BackdropColor, new Vector2(0, 430));
        bar.RaycastTarget = false;
        manager.waveText = _Labelled(bar.Transform, "Wave", WaveKey, new Vector2(-240, 0));
        manager.timeText = DungeonUI._Text("Time", bar.Transform, new Vector2(200, 60), new Vector2(-20, 0), 40f, TextAnchor.MiddleCenter);
        manager.scoreText = DungeonUI._Text("Score", bar.Transform, new Vector2(160, 60), new Vector2(150, 0), 30f, TextAnchor.MiddleCenter);
        manager.creditText = _Labelled(bar.Transform, "Credit", CreditKey, new Vector2(280, 0));
        var timeOver = UIArt.Panel("TimeOver", root, "panels/panel_popup", new Vector2(460, 140), UILook.PanelColor, new Vector2(0, 0));
        timeOver.RaycastTarget = false;
        UILook.Label("Text", timeOver.Transform, DungeonLook.Text(TimeOverKey), 44f, TextAnchor.MiddleCenter, margin: 8f);
        timeOver.GameObject.SetActive(false);
        manager.textAni = timeOver.GameObject;
    }

    /// <summary>
    /// Puts the caption 24 above the offset and the value 10 below it, and returns the value alone,
    /// since the caption is not written again.
    /// </summary>
    private static UiText _Labelled(Transform bar, string name, string captionKey, Vector2 offset)
    {
        DungeonUI._Text(name + "Caption", bar, new Vector2(120, 26), offset + new Vector2(0, 24), 18f, TextAnchor.MiddleCenter).Text = DungeonLook.Text(captionKey);
        return DungeonUI._Text(name, bar, new Vector2(120, 40), offset + new Vector2(0, -10), 30f, TextAnchor.MiddleCenter);
    }

    /// <summary>
    /// A missing rig gives a warning and null instead of an exception, so the scene is still built
    /// with its units, points and bars.
    /// </summary>
    private static RigData? _Rig(string path)
    {
        if (Assets.Exists(path)) return RigLoader.Load(path);
        Log.Warn($"dungeon: rig '{path}' is missing from the content; its objects are not drawn");
        return null;
    }

    /// <summary>
    /// A null parent leaves the object at the top level, as for projectiles. The RigPlayer is added
    /// even when the rig is null, so callers can rely on GetComponent finding it.
    /// </summary>
    private static GameObject _RigObject(string name, Transform? parent, RigData? rig, float scale, int order)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        go.AddComponent<RigPlayer>().Data = rig;
        go.AddComponent<RigRenderer>().SortingOrder = order;
        return go;
    }

    private static Transform _Point(Transform parent, string name, Vector3 localPosition)
    {
        var point = new GameObject(name).Transform;
        point.SetParent(parent, false);
        point.LocalPosition = localPosition;
        return point;
    }
}
