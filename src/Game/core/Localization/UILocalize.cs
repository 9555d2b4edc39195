using Engine.Core;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// Writes the localized text of <see cref="key"/> into the text on its object when it starts and each
/// time it is enabled again; an empty key is taken from the text as the template left it. Screens are
/// rebuilt on a language change, so it does not listen for one.
/// </summary>
public sealed class UILocalize : Component
{
    public string key = "";

    private bool mStarted;

    /// <summary>
    /// Shows the caption of <paramref name="key"/> on the text now and keeps it localized. A mark of
    /// one letter at most ("X", "+", "...") reads the same in every language: it is shown as it stands.
    /// </summary>
    public static UiText Set(UiText text, string key)
    {
        if (key.Count(char.IsLetter) < 2)
        {
            text.Text = key;
            return text;
        }
        text.Text = Localization.Get(key) ?? key;
        var localize = text.GameObject.GetComponent<UILocalize>() ?? text.GameObject.AddComponent<UILocalize>();
        localize.key = key;
        return text;
    }

    protected override void Start()
    {
        mStarted = true;
        Localize();
    }

    protected override void OnEnable()
    {
        if (mStarted) Localize();
    }

    private void Localize()
    {
        var text = GetComponent<UiText>();
        if (text == null) return;
        if (string.IsNullOrEmpty(key)) key = text.Text;
        if (string.IsNullOrEmpty(key)) return;
        text.Text = Localization.Get(key) ?? key;
    }
}
