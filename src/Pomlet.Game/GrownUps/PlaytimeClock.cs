using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// Counts the time a season is played (the train in the child's hands, no popup, not frozen)
/// against the grown-ups' playtime limit. When it is up, the pilot flies the train back to the
/// station while the music sinks to a calm end, the animals get off and wave, and the goodnight
/// screen comes up. Whatever happens on the way, the goodnight is up within <see cref="EndingTime"/>.
/// </summary>
public sealed class PlaytimeClock : Component
{
    public const float SaveEvery = 5f;
    /// <summary>The longest from the time being up to the goodnight screen.</summary>
    public const float EndingTime = Homecoming.MostTime + 1.5f;

    /// <summary>How long the flight's music takes to sink to silence on the way home.</summary>
    public const float MusicEnding = 9f;

    public GoodnightScreen? goodnight;
    private float unsaved;
    private float used;
    private bool ending;

    protected override void Start() => used = Playtime.UsedSeconds;

    protected override void Update()
    {
        if (ending)
            return;
        if (Playtime.GoodnightOn)
        {
            // Counted again from the store once a grown-up has let the play go on.
            used = -1f;
            return;
        }
        if (used < 0f)
            used = Playtime.UsedSeconds;
        var limit = GrownUpSettings.PlaytimeMinutes * 60f;
        var controller = GameController.instance;
        var playing = controller != null && controller.isControllable && PuffinUIController.instance?.curPopup == null && Time.timeScale > 0f;
        if (limit <= 0f || !playing)
            return;
        used += Time.deltaTime;
        unsaved += Time.deltaTime;
        if (unsaved >= SaveEvery)
        {
            unsaved = 0f;
            Playtime.UsedSeconds = used;
        }
        if (used >= limit)
            TimeUp();
    }

    /// <summary>Stores the time counted so far (it is stored every few seconds anyway).</summary>
    public void Save()
    {
        if (used < 0f)
            return;
        unsaved = 0f;
        Playtime.UsedSeconds = used;
    }

    protected override void OnDestroy() => Save();

    public void TimeUp()
    {
        ending = true;
        Playtime.UsedSeconds = used;
        Playtime.GoodnightOn = true;
        Log("playtime: the time is up; back to the station");
        SoundsController.instance?.FadeToEnd(SoundsController.SoundType.main1, MusicEnding);
        // Should the way home ever not report back, the goodnight comes anyway.
        Invoke(nameof(Goodnight), EndingTime);
        if (GameController.instance is { } controller)
            controller.FlyHome(Goodnight);
        else
            Goodnight();
    }

    private void Goodnight()
    {
        CancelInvoke(nameof(Goodnight));
        if (goodnight != null && !goodnight.IsShown)
            goodnight.Show();
    }
}
