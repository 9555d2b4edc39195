/*
 * Opens the confirm message and the yes/no question in a UIScene and checks which callback
 * answers. A test queues a popup through its static Show, steps a frame so the manager opens it,
 * then closes it by button, back key or Close. The callbacks append to _answers, so comparing the
 * whole list catches a missing, wrong or repeated answer. xUnit builds a new instance per case,
 * which gives every case its own scene and list.
 */
using Engine.Core;
using Game.Meta;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Meta;

/// <summary>The confirm message and the yes/no question: who answers what, and the back key.</summary>
public sealed class PopupQuestionTests : IDisposable
{
    private readonly UIScene _scene = new();
    private readonly List<string> _answers = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Show only queues the popup, so a frame must pass before GetActivatedUI can find it. If
    /// nothing opened, the result is null despite the annotation and the caller fails on first use.
    /// </summary>
    private T OpenQueued<T>(Action show) where T : UIBase
    {
        show();
        _scene.Step();
        return _scene.Manager.GetActivatedUI<T>()!;
    }

    private PopupYesNo OpenYesNo(bool currency = false, string account = "") =>
        OpenQueued<PopupYesNo>(() => PopupYesNo.Show("Spend?", currency, account, () => _answers.Add("yes"), () => _answers.Add("no")));

    [Theory]
    [InlineData("ConfirmButton")]
    [InlineData("back")]
    public void Confirm_runs_its_callback_once_whichever_way_it_closes(string how)
    {
        var popup = OpenQueued<PopupConfirm>(() => PopupConfirm.Show("Done", () => _answers.Add("ok")));
        Assert.Equal("Done", popup.MessageText);

        if (how == "back") _scene.Host.Back();
        else _scene.TapButton(popup, how);
        // The popup is already closing here. This second Close proves that the callback does not
        // run again.
        popup.Close();
        _scene.Step(2);

        Assert.Equal(["ok"], _answers);
        Assert.False(popup.IsAlive());
        // An unclaimed back key would open the exit popup, so its absence shows that the message
        // took the key.
        Assert.Null(_scene.Manager.GetActivatedUI<PopupExit>());
    }

    [Theory]
    [InlineData("YesButton", "yes")]
    [InlineData("NoButton", "no")]
    [InlineData("back", "no")]
    [InlineData("close", "no")]
    public void Yes_no_answers_once_and_any_other_close_is_no(string how, string expected)
    {
        var popup = OpenYesNo();

        switch (how)
        {
            case "back": _scene.Host.Back(); break;
            case "close": popup.Close(); break;
            default: _scene.TapButton(popup, how); break;
        }
        // For the "close" case this is the second Close in a row, and the list must still hold a
        // single "no".
        popup.Close();
        _scene.Step(2);

        Assert.Equal([expected], _answers);
        Assert.False(popup.IsAlive());
    }

    [Fact]
    public void A_priced_question_shows_the_priced_yes_with_its_price()
    {
        var popup = OpenYesNo(currency: true, account: "300");

        Assert.True(popup.IsPricedYesShown);
        Assert.False(popup.IsPlainYesShown);
        Assert.Equal("300", popup.YesCurrencyText);
        _scene.TapButton(popup, "YesCurrencyButton");
        Assert.Equal(["yes"], _answers);
    }

    [Fact]
    public void A_plain_question_shows_the_plain_yes()
    {
        var popup = OpenYesNo();

        Assert.True(popup.IsPlainYesShown);
        Assert.False(popup.IsPricedYesShown);
    }

    [Fact]
    public void Missing_callbacks_are_allowed()
    {
        var popup = OpenQueued<PopupYesNo>(() => PopupYesNo.Show("?", false, "", null, null));
        _scene.TapButton(popup, "YesButton");
        _scene.Step();
        Assert.False(popup.IsAlive());
    }

    [Fact]
    public void Opened_with_open_data_of_the_wrong_kind_they_close_at_once_and_answer_nothing()
    {
        // ShowImmediately skips the queue and returns the popup itself, so one that has refused
        // its data can still be inspected.
        var confirm = (PopupConfirm)_scene.Manager.ShowImmediately<PopupConfirm>(ScreenResources.Of<PopupConfirm>(), new ProbeParam("x"));
        var yesNo = (PopupYesNo)_scene.Manager.ShowImmediately<PopupYesNo>(ScreenResources.Of<PopupYesNo>(), null);

        Assert.False(confirm.IsActivated);
        Assert.False(yesNo.IsActivated);
        Assert.Empty(_answers);
    }
}
