namespace Game.UI;

/// <summary>A screen was asked for whose template is not registered (or builds no screen).</summary>
public sealed class UIResourceMissingException : Exception
{
    public const string MessageFormat = "UI를 로드할 수 없습니다 : {0}";

    public UIResourceMissingException(string screenName) : base(string.Format(MessageFormat, screenName)) => ScreenName = screenName;

    public string ScreenName { get; }
}
