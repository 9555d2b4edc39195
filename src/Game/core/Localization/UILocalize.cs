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

    /// <summary>Gives a text of a part that lives across language changes the key it re-reads each time it is enabled.</summary>
    public static UILocalize Attach(UiText text, string key)
    {
        var localize = text.GameObject.AddComponent<UILocalize>();
        localize.key = key;
        text.Text = Localization.Get(key) ?? "";
        return localize;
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
        text.Text = Localization.Get(key) ?? "";
    }
}
