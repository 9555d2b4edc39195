/*
 * Saves a counter and clear flag under a table row's id.
 */
using System.Text.Json.Serialization;
using Game.Data;

namespace Game.State;

/// <summary>Progress of one interface unlock (one open-UI row).</summary>
public sealed class OpenUIInfo
{
    private OpenUIContainer.Data? _openUIData;

    [JsonInclude] public int open_ui_idx;
    [JsonInclude] public int curValue;
    [JsonInclude] public bool isClear;

    /// <summary>
    /// The first row found is kept even if open_ui_idx changes later; null is looked up again.
    /// </summary>
    public OpenUIContainer.Data? OpenUIData => _openUIData ??= Metadata.OpenUIContainer.GetData(open_ui_idx);
}
