/*
 * Checks that launching the game subscribes to a push messaging service, and that a received token
 * and message alter neither the analytics events nor the saved bytes. The test hands a fake
 * service to FirebaseHelper before the launch, takes its readings after it, raises both events by
 * hand and compares again.
 */
using Game.Services;
using Game.Tests.Core;

namespace Game.Tests.Services;

/// <summary>Push messaging: the start-up hears the service's two events, and neither changes the game or reports anything.</summary>
public sealed class PushMessagingTests : IDisposable
{
    private readonly StartUpScene _scene = new();
    private readonly Service _service = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_start_up_hears_the_token_and_the_messages_and_they_change_nothing()
    {
        _scene.StoreSavedGame();
        FirebaseHelper.Messaging = _service;
        _scene.LaunchAndStart();
        var events = _scene.AnalyticsEvents.Count();
        var saved = _scene.StoredBytes();

        // Exactly one listener per event is expected, so both a missing and a doubled subscription
        // fail here, before anything is raised.
        Assert.Equal((1, 1), (_service.TokenListeners, _service.MessageListeners));
        _service.Raise();

        Assert.Equal(events, _scene.AnalyticsEvents.Count());
        Assert.Equal(saved, _scene.StoredBytes());
    }

    /// <summary>
    /// Record.Exception returns null when the call throws nothing, so this passes only if
    /// InitMessaging gets through without an exception.
    /// </summary>
    [Fact]
    public void Without_a_service_there_is_nothing_to_hear() => Assert.Null(Record.Exception(FirebaseHelper.InitMessaging));

    private sealed class Service : IPushMessaging
    {
        private EventHandler<TokenReceivedEventArgs>? _token;
        private EventHandler<MessageReceivedEventArgs>? _message;

        /// <summary>
        /// A delegate without handlers is null and counts as 0; otherwise each subscription is one
        /// entry, so the same handler added twice gives 2.
        /// </summary>
        public int TokenListeners => _token?.GetInvocationList().Length ?? 0;
        public int MessageListeners => _message?.GetInvocationList().Length ?? 0;

        public event EventHandler<TokenReceivedEventArgs> TokenReceived { add => _token += value; remove => _token -= value; }
        public event EventHandler<MessageReceivedEventArgs> MessageReceived { add => _message += value; remove => _message -= value; }

        public void Raise()
        {
            _token?.Invoke(this, new TokenReceivedEventArgs("device-token"));
            _message?.Invoke(this, new MessageReceivedEventArgs(new PushMessage("Come back!", "sender", new Dictionary<string, string> { ["stage"] = "3" })));
        }
    }
}
