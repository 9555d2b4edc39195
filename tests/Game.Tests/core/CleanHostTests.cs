/*
 * Checks that static game state does not outlive the HeadlessHost under which it was set. Each
 * entry in Kinds pairs an action that changes some state with a test for its clean condition.
 * Cases runs each pair twice: once ending the host, once creating another host in its place. A
 * further test covers the order in which an override and the loaded value beneath it are undone.
 * The class joins the global table collection because its state is shared by the whole process.
 */
using System.Reflection;
using Engine.Headless;
using Engine.Resources;
using Game.Battle;
using Game.Core;
using Game.Data;
using Game.Meta;
using Game.Services;
using Game.Tests.Battle;
using Game.Tests.Data;

namespace Game.Tests.Core;

/// <summary>
/// What a headless host loads or sets in the game's static holders, and what whoever comes after it
/// finds: the next host, or code that runs once the host ended. On no scene base, on purpose.
/// </summary>
[Collection(GlobalTableState.Name)]
public sealed class CleanHostTests
{
    private sealed class RemoteTen : IRemoteConfigValues
    {
        public bool IsRemoteConfigValue(string key) => true;
        public float GetRemoteConfigValue(string key) => 10f;
    }

    /// <summary>
    /// Remembers the container seen by the dirtying step. The stage counts as clean when Metadata
    /// gives a different instance, so the check is by identity and not by content.
    /// </summary>
    private static StageContainer? _stageSeen;

    /// <summary>
    /// Clean must return false right after Dirty has run, otherwise the case proves nothing; the
    /// test asserts this first. To cover a new piece of static state, add a pair here and both
    /// endings are tested.
    /// </summary>
    private static readonly Dictionary<string, (Action Dirty, Func<bool> Clean)> Kinds = new()
    {
        ["every start-up table and constant of the shipped content"] = (() =>
        {
            // The packed content has to be in place before the queue runs, because the queue loads
            // its tables from there.
            TableAssets.UsePackedContent();
            TableAssets.RunStartUpQueue();
        }, () => Metadata.Define.GetCount() == 0 && Metadata.MonsterContainer.GetData(1001) == null
            && AllShipped(typeof(DefsMetadata)) && AllShipped(typeof(DefsDungeonConst)) && AllShipped(typeof(DefsString))),
        ["a first-use table"] = (() =>
        {
            // This table loads when first read. Once the host is gone its content is gone too, so
            // a clean state shows as a TableLoadException on the next read.
            TableAssets.UsePackedContent();
            _ = Metadata.GachaContainer;
        }, () => Throws(() => Metadata.GachaContainer)),
        ["a monster's pixel tables"] = (() => Metadata.MonsterPixelListContainerList[5] = new MonsterPixelListContainer(),
            () => Metadata.MonsterPixelListContainerList.Count == 0),
        ["the stage"] = (() => _stageSeen = Metadata.StageContainer, () => !ReferenceEquals(_stageSeen, Metadata.StageContainer)),
        ["a constant a test set"] = (() => DefsMetadata.MAX_MERCENARY_LEVEL = 7, () => DefsMetadata.MAX_MERCENARY_LEVEL == 0),
        ["a constant array"] = (() => DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF = [10, 20], () => DefsMetadata.MERCENARY_LEVEL_TO_UNLOCK_BUFF.Length == 0),
        ["a dungeon constant"] = (() =>
        {
            var table = new DungeonConstContainer();
            table.Parsing(Rows.List(Rows.Constant("dungeon_wave_grade_count", "3")));
            DefsDungeonConst.InitDefineDatas(table);
        }, () => DefsDungeonConst.DUNGEON_WAVE_GRADE_COUNT == 0),
        ["the texts"] = (() => Assets.RegisterText(Localization.ResourceName, "KEY,English\ngreeting,Hello\n"),
            () => Localization.Get("greeting") != "Hello"),
        ["the remote values"] = (() =>
        {
            FirebaseHelper.RemoteConfigPath = "remote.json";
            Metadata.UseRemoteConfig(new RemoteTen());
        }, () => FirebaseHelper.RemoteConfigPath == null && Metadata.Define.RemoteConfig is NoRemoteConfigValues),
        ["the analytics events"] = (() => FirebaseHelper.LogEvent("tap", []), () => FirebaseHelper.Recorder.Events.Count == 0),
        ["the store's and the ads' settings"] = (() =>
        {
            IAPHelper.SettingsPath = "store.json";
            IAPHelper.LedgerPath = "ledger.json";
            AdsHelper.SettingsPath = "ads.json";
        }, () => IAPHelper.SettingsPath == null && IAPHelper.LedgerPath == null && AdsHelper.SettingsPath == null),
        ["the speed battle's gold"] = (() => PopupSpeedBattle.GoldForTime = (_, _) => 1,
            () => PopupSpeedBattle.GoldForTime == PopupSpeedBattle.DefaultGoldForTime),
        ["the launches' coin flips"] = (() => Projectile.Random = new ScriptedRolls(0f), () => Projectile.Random is not ScriptedRolls),
    };

    public static TheoryData<string, bool> Cases()
    {
        var cases = new TheoryData<string, bool>();
        // The flag selects the ending: true ends the host explicitly, false lets a new host take
        // over.
        foreach (var kind in Kinds.Keys)
        {
            cases.Add(kind, false);
            cases.Add(kind, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_a_host_loaded_or_set_is_gone_for_the_next_host_and_once_it_ends(string kind, bool ended)
    {
        var (dirty, clean) = Kinds[kind];
        var host = new HeadlessHost();
        dirty();
        // Guards against a case that passes only because its action changed nothing.
        Assert.False(clean(), "the case did not change the state it checks");

        if (ended) host.End();
        else _ = new HeadlessHost();

        Assert.True(clean());
    }

    [Fact]
    public void A_constant_a_host_overrides_over_a_loaded_value_comes_back_when_it_ends_and_the_next_host_sees_neither()
    {
        var host = new HeadlessHost();
        var define = new DefineContainer();
        define.Parsing(Rows.List(Rows.Constant("max_mercenary_level", "40")));
        DefsMetadata.InitDefineDatas(define);
        var seen = new List<int>();
        // The setter records each write. Override writes 3 at once, and the undo later writes back
        // 40, the value loaded before it.
        host.Override(() => DefsMetadata.MAX_MERCENARY_LEVEL, v => { seen.Add(v); DefsMetadata.MAX_MERCENARY_LEVEL = v; }, 3);
        Assert.Equal(3, DefsMetadata.MAX_MERCENARY_LEVEL);

        // Creating the next host ends the current one. The override is undone first, giving the
        // writes 3 and 40, and then the constants are cleared, so the final value is 0. Clearing
        // goes past the recorded setter, which is why no 0 appears in the list.
        _ = new HeadlessHost();

        Assert.Equal([3, 40], seen);
        Assert.Equal(0, DefsMetadata.MAX_MERCENARY_LEVEL);
    }

    /// <summary>Every static setting of the holder at its type's default: 0, none, or an empty array.</summary>
    private static bool AllShipped(Type holder) =>
        holder.GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.SetMethod != null).All(p => p.GetValue(null) switch
        {
            null => true,
            Array array => array.Length == 0,
            var value => value.Equals(Activator.CreateInstance(p.PropertyType)),
        });

    /// <summary>
    /// Only a TableLoadException counts as the expected failure; any other exception passes through
    /// and fails the test.
    /// </summary>
    private static bool Throws(Func<object> read)
    {
        try
        {
            read();
            return false;
        }
        catch (TableLoadException)
        {
            return true;
        }
    }
}
