using System.Text.Json.Serialization;
using Engine.Core;

namespace Game.State;

/// <summary>
/// Base of the three save records. A record is stored as one JSON text under its key; loading
/// takes a stored text over a freshly made record, then reconciles the contents with the tables.
/// </summary>
public abstract class LocalInfoContainer
{
    /// <summary>The key the record is stored under.</summary>
    internal string LOCAL_INFO_FILE_NAME = "";

    /// <summary>UTC ticks of the load that started this run (the moment the stored record was read).</summary>
    [JsonInclude] internal long _firstConnectTime;

    /// <summary>UTC ticks of the last save; the next run measures the offline time from it.</summary>
    [JsonInclude] internal long _lastConnectTime;

    /// <summary>Loads the record through the reader (the stored text, else the backup, else the defaults), then reconciles it.</summary>
    internal void Init(SaveRecordReader reader)
    {
        _InitFileName();
        reader.LoadInto(this);
        _InitContentsInfo();
    }

    /// <summary>The one-second tick, driven by the save hub.</summary>
    public virtual void UpdateTimer() { }

    /// <summary>The daily reset of the record's contents.</summary>
    public abstract void ResetContents();

    /// <summary>Seconds from the last save to now, rounded to the nearest second (halves to even).</summary>
    public int GetIntervalOfLastConnectTimeToCurTime()
    {
        var seconds = TimeSpan.FromTicks(World.Current.Clock.UtcNowTicks - _lastConnectTime).TotalSeconds;
        // A record never saved counts from year 1: more seconds than an int holds, so it saturates.
        return (int)Math.Clamp(Math.Round(seconds, MidpointRounding.ToEven), int.MinValue, int.MaxValue);
    }

    /// <summary>Stamps the save time and gives the record's stored text.</summary>
    internal string ToStoredText()
    {
        _lastConnectTime = World.Current.Clock.UtcNowTicks;
        return SaveJson.Serialize(this);
    }

    /// <summary>Takes a stored text over this record; throws <see cref="System.Text.Json.JsonException"/> and changes no stored member when the text is not such a record.</summary>
    internal void CopyFrom(string text) => _Copy(text);

    /// <summary>A stored text exists for the record, whether or not it could be read.</summary>
    internal virtual void OnStoredTextFound() { }

    protected abstract void _InitFileName();

    /// <summary>Reconciles the loaded contents with the data tables.</summary>
    protected abstract void _InitContentsInfo();

    /// <summary>Parses the text as a record of this kind and takes its sub-records and connect times over.</summary>
    protected abstract void _Copy(string text);

    protected void _TakeConnectTimes(LocalInfoContainer parsed)
    {
        _lastConnectTime = parsed._lastConnectTime;
        _firstConnectTime = World.Current.Clock.UtcNowTicks;
    }
}
