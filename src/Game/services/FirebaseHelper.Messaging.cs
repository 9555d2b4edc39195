namespace Game.Services;

/// <summary>A push message as the messaging service hands it over: its notification, its sender and its data pairs.</summary>
public sealed record PushMessage(string? Notification, string? From, IReadOnlyDictionary<string, string> Data);

public sealed class TokenReceivedEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}

public sealed class MessageReceivedEventArgs(PushMessage message) : EventArgs
{
    public PushMessage Message { get; } = message;
}

/// <summary>A push-messaging service: it reports the device's token and the messages that arrive.</summary>
public interface IPushMessaging
{
    event EventHandler<TokenReceivedEventArgs> TokenReceived;
    event EventHandler<MessageReceivedEventArgs> MessageReceived;
}

// Push messaging: the game listens to the service's two events and acts on neither (the messages it
// receives are shown by the service itself). This platform has no such service, so nothing is heard.
public static partial class FirebaseHelper
{
    /// <summary>The platform's push-messaging service; none on the desktop.</summary>
    public static IPushMessaging? Messaging { get; set; }

    /// <summary>The first start-up step: hears the service's token and messages.</summary>
    public static void InitMessaging()
    {
        if (Messaging == null) return;
        Messaging.TokenReceived += OnTokenReceived;
        Messaging.MessageReceived += OnMessageReceived;
    }

    /// <summary>The token is the service's own business: nothing is kept or sent.</summary>
    public static void OnTokenReceived(object? sender, TokenReceivedEventArgs e) { }

    /// <summary>A message changes nothing in the game: its notification, sender and data are left to the service.</summary>
    public static void OnMessageReceived(object? sender, MessageReceivedEventArgs e) { }
}
