using System.Globalization;

namespace Game.Core;

/// <summary>
/// What stopped the game from starting: a sentence (a key of <see cref="StartUpErrorTexts"/>) with its
/// one argument, either a step's key (worded like the sentence) or a name shown as it is, and the
/// technical detail of the failure, which stays as the system gave it.
/// </summary>
public sealed record StartUpProblem(string SentenceKey, string? StepKey = null, string? Name = null, string? Detail = null)
{
    /// <summary>The problem in English on one line, for the log.</summary>
    public string InEnglish => Words(StartUpErrorTexts.InEnglish, " ");

    /// <summary>The problem in the player's language, the detail on a line of its own, for the screen.</summary>
    public string Localized => Words(StartUpErrorTexts.Localized, "\n");

    public override string ToString() => InEnglish;

    private string Words(Func<string, string> words, string beforeDetail)
    {
        var sentence = words(SentenceKey);
        var argument = StepKey != null ? words(StepKey) : Name;
        if (argument != null)
        {
            try
            {
                sentence = string.Format(CultureInfo.InvariantCulture, sentence, argument);
            }
            catch (FormatException)
            {
                // A damaged translation: its English form holds the placeholder.
                sentence = string.Format(CultureInfo.InvariantCulture, StartUpErrorTexts.InEnglish(SentenceKey), argument);
            }
        }
        return string.IsNullOrEmpty(Detail) ? sentence : $"{sentence}{beforeDetail}{Detail}";
    }
}
