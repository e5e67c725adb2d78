using SushiBelt.Game.Monetisation;

namespace SushiBelt.Tests.Game.Monetisation;

/// <summary>A rewarded-advert service that answers each load as told: never, with an error, or with a <see cref="ScriptedAd"/>.</summary>
public sealed class ScriptedAdService(ScriptedAdService.Answer answer = ScriptedAdService.Answer.Advert) : IRewardedAdService
{
    public enum Answer
    {
        Never,
        Error,
        Advert,
    }

    public Answer Next { get; set; } = answer;

    public List<ScriptedAd> Adverts { get; } = [];

    /// <summary>What happened, in order: "load" per load request, plus whatever the test appends.</summary>
    public List<string> Events { get; } = [];

    public ScriptedAd Last => Adverts[^1];

    public void Initialize(Action onComplete) => onComplete();

    public void Load(string adUnitId, Action<IRewardedAd?, string?> onLoaded)
    {
        Events.Add("load");
        switch (Next)
        {
            case Answer.Error:
                onLoaded(null, "No fill");
                break;
            case Answer.Advert:
                var ad = new ScriptedAd();
                Adverts.Add(ad);
                onLoaded(ad, null);
                break;
        }
    }
}
