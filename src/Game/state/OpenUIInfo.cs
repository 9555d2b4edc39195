using System.Text.Json.Serialization;

namespace Game.State;

/// <summary>Progress of one interface unlock (one open-UI row).</summary>
public sealed class OpenUIInfo
{
    [JsonInclude] public int open_ui_idx;
    [JsonInclude] public int curValue;
    [JsonInclude] public bool isClear;
}
