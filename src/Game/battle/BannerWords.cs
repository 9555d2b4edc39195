using Engine.Core;
using Engine.Rigs;
using Game.Core;

namespace Game.Battle;

/// <summary>
/// Shows the battle banners' words in the player's language: each word of the effect rig is drawn
/// from its caption in place of the rig's own word art, so it keeps every move, scale and fade of
/// the banner animations. A word the localization has no text for keeps the rig's art.
/// </summary>
public sealed class BannerWords : Component
{
    /// <summary>The effect rig's word attachments and the caption each one shows.</summary>
    public static readonly IReadOnlyList<(string Attachment, string Key)> Words =
    [
        ("word_ready", "battle_banner_ready"),
        ("word_go", "battle_banner_go"),
        ("word_boss", "hud_boss"),
        ("word_give_up", "button_give_up"),
        ("word_time_out", "battle_banner_time_out"),
        ("word_clear", "battle_banner_clear"),
        ("word_stage_clear", "battle_banner_stage_clear"),
    ];

    private string? _language;

    /// <summary>On every showing: the language may have changed since the last one.</summary>
    protected override void OnEnable() => Apply();

    private void Apply()
    {
        var player = GetComponent<RigPlayer>();
        var language = Localization.Language;
        if (player == null || language == _language) return;
        _language = language;
        foreach (var (attachment, key) in Words)
        {
            var art = player.FindAttachment(attachment);
            if (art == null) continue;
            var text = Localization.Get(key);
            var word = string.IsNullOrEmpty(text) || text == key ? null : BannerWordArt.For(text, art.Sprite);
            player.ReplaceAttachment(attachment, word);
        }
    }
}
