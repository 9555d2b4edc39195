using Engine.Core;
using Engine.Resources;
using Engine.Text;
using Game.Data;

namespace Game.Core;

/// <summary>
/// Owns the asset collectors: the ones that live for the whole run (made from the content manifest when
/// the manager is created), the two per-chapter image sets loaded by the chapter's table row, and the
/// gacha icons loaded on first use. It also keeps one font per language and makes the main font fall
/// back to the chosen language's glyphs.
/// </summary>
public sealed partial class ResourceManager : Singleton<ResourceManager>
{
    public const string PAK_SKIN_COLLECTOR_PREFAB_FILE_NAME_FORMAT = "Prefabs/ResourceCollector/PakSkinCollector/{0}";
    public const string MONSTER_IMAGE_COLLECTOR_PREFAB_FILE_NAME_FORMAT = "Prefabs/ResourceCollector/MonsterImageCollector/{0}";
    public const string GACHA_ICON_COLLECTOR_PREFAB_FILE_NAME = "Prefabs/ResourceCollector/GachaIconCollector";

    /// <summary>One font per entry of <see cref="Metadata.Languages"/>, by language index; index 0 is the main font.</summary>
    public FontAsset?[] fontAssetList = new FontAsset?[Metadata.Languages.Count];

    private MaterialCollector _materialCollector = null!;
    private PakImageCollector? _pakSkinCollector;
    private PakImageCollector? _monsterImageCollector;
    private PixelImageCollector _pixelImageCollector = null!;
    private SpriteCollector _unitGradeIconCollector = null!;
    private MaterialCollector _unitSpineMaterialCollector = null!;
    private AssetCollector _unitSpineSkeletonDataCollector = null!;
    private SpriteCollector _itemGradeIconCollector = null!;
    private SpriteCollector _itemImageCollector = null!;
    private SpriteCollector _equipmentIconCollector = null!;
    private SpriteCollector _equipmentSetCollector = null!;
    private AudioEventCollector _projectileAudioEventCollector = null!;
    private AudioEventCollector _sfxAudioEventCollector = null!;
    private MaterialCollector _pakSpineMaterialCollector = null!;
    private AssetCollector _pakSpineSkeletonDataCollector = null!;
    private SpriteCollector _addOnIconCollector = null!;
    private SpriteCollector _buffIconCollector = null!;
    private SpriteCollector _treasureIconCollector = null!;
    private SpriteCollector _productIconCollector = null!;
    private SpriteCollector? _gachaIconCollector;

    public MaterialCollector MaterialCollector => _materialCollector;
    public PixelImageCollector PixelImageCollector => _pixelImageCollector;
    public SpriteCollector UnitGradeIconCollector => _unitGradeIconCollector;
    public MaterialCollector UnitSpineMaterialCollector => _unitSpineMaterialCollector;
    public AssetCollector UnitSpineSkeletonDataCollector => _unitSpineSkeletonDataCollector;
    public SpriteCollector ItemGradeIconCollector => _itemGradeIconCollector;
    public SpriteCollector ItemIconCollector => _itemImageCollector;
    public SpriteCollector EquipmentIconCollector => _equipmentIconCollector;
    public SpriteCollector EquipmentSetCollector => _equipmentSetCollector;
    public AudioEventCollector ProjectileAudioEventCollector => _projectileAudioEventCollector;

    /// <summary>The sounds of the battle's moments, the effects and the screens, by event name (see <see cref="GameSounds"/>).</summary>
    public AudioEventCollector SfxAudioEventCollector => _sfxAudioEventCollector;
    public MaterialCollector PakSpineMaterialCollector => _pakSpineMaterialCollector;
    public AssetCollector PakSpineSkeletonDataCollector => _pakSpineSkeletonDataCollector;
    public SpriteCollector AddOnIconCollector => _addOnIconCollector;
    public SpriteCollector BuffIconCollector => _buffIconCollector;
    public SpriteCollector TreasureIconCollector => _treasureIconCollector;
    public SpriteCollector ProductIconCollector => _productIconCollector;

    /// <summary>The gacha icons, loaded and kept on first read; none while the resource is missing (the next read tries again).</summary>
    public SpriteCollector? GachaIconCollector
    {
        get
        {
            if (!_gachaIconCollector.IsAlive()) _gachaIconCollector = Copy<SpriteCollector>(GACHA_ICON_COLLECTOR_PREFAB_FILE_NAME);
            return _gachaIconCollector;
        }
    }

    protected override void Awake()
    {
        CollectorTemplates.RegisterAll(ContentManifest.Load());
        _materialCollector = Resident<MaterialCollector>(nameof(MaterialCollector));
        _pixelImageCollector = Resident<PixelImageCollector>(nameof(PixelImageCollector));
        _unitGradeIconCollector = Resident<SpriteCollector>(nameof(UnitGradeIconCollector));
        _unitSpineMaterialCollector = Resident<MaterialCollector>(nameof(UnitSpineMaterialCollector));
        _unitSpineSkeletonDataCollector = Resident<AssetCollector>(nameof(UnitSpineSkeletonDataCollector));
        _itemGradeIconCollector = Resident<SpriteCollector>(nameof(ItemGradeIconCollector));
        _itemImageCollector = Resident<SpriteCollector>(nameof(ItemIconCollector));
        _equipmentIconCollector = Resident<SpriteCollector>(nameof(EquipmentIconCollector));
        _equipmentSetCollector = Resident<SpriteCollector>(nameof(EquipmentSetCollector));
        _projectileAudioEventCollector = Resident<AudioEventCollector>(nameof(ProjectileAudioEventCollector));
        _sfxAudioEventCollector = Resident<AudioEventCollector>(nameof(SfxAudioEventCollector));
        _pakSpineMaterialCollector = Resident<MaterialCollector>(nameof(PakSpineMaterialCollector));
        _pakSpineSkeletonDataCollector = Resident<AssetCollector>(nameof(PakSpineSkeletonDataCollector));
        _addOnIconCollector = Resident<SpriteCollector>(nameof(AddOnIconCollector));
        _buffIconCollector = Resident<SpriteCollector>(nameof(BuffIconCollector));
        _treasureIconCollector = Resident<SpriteCollector>(nameof(TreasureIconCollector));
        _productIconCollector = Resident<SpriteCollector>(nameof(ProductIconCollector));
        LoadFonts();
    }

    /// <summary>The skin images of a chapter; the held set is reused for the same chapter and replaced for another.</summary>
    public PakImageCollector? GetPakSkinCollector(int pak_idx) =>
        GetPakCollector(ref _pakSkinCollector, pak_idx, PAK_SKIN_COLLECTOR_PREFAB_FILE_NAME_FORMAT, static row => row.pak_skin_collector_name);

    /// <summary>The monster pictures of a chapter, held the same way.</summary>
    public PakImageCollector? GetMonsterImageCollector(int pak_idx) =>
        GetPakCollector(ref _monsterImageCollector, pak_idx, MONSTER_IMAGE_COLLECTOR_PREFAB_FILE_NAME_FORMAT, static row => row.monster_image_collector_name);

    /// <summary>Empties the main font's fallback list (the quit sequence).</summary>
    public void Release() => _ReleaseFont();

    private PakImageCollector? GetPakCollector(ref PakImageCollector? held, int pak_idx, string format, Func<PakContainer.Data, string> nameOf)
    {
        if (held.IsAlive() && held!.Pak_idx == pak_idx) return held;
        if (held.IsAlive()) GameObject.Destroy(held!.GameObject);
        held = null;
        var row = Metadata.PakContainer.GetData(pak_idx);
        if (row == null) return null;
        held = Copy<PakImageCollector>(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, nameOf(row)));
        return held;
    }

    // A template-set collector: the manifest's collector of that name, or an empty one when the content lacks it.
    private T Resident<T>(string name) where T : Component, new()
    {
        var path = CollectorTemplates.PathOf(name);
        if (Templates.Exists(path) && Copy<T>(path) is { } collector) return collector;
        Log.Warn($"collector '{name}' is missing from the content or is not a {typeof(T).Name}; it stays empty");
        var empty = new GameObject(name);
        empty.Transform.SetParent(Transform, worldPositionStays: false);
        return empty.AddComponent<T>();
    }

    // A copy of a collector resource under this manager with its local placement reset; none when missing.
    private T? Copy<T>(string path) where T : Component
    {
        var template = Templates.Find(path);
        if (template == null) return null;
        var copy = template.Instantiate(Transform);
        copy.Transform.ResetLocal();
        var collector = copy.GetComponent<T>();
        if (collector == null)
        {
            Log.Warn($"resource '{path}' holds no {typeof(T).Name}; it is not used");
            GameObject.Destroy(copy);
        }
        return collector;
    }
}
