/*
 * Checks the hold timer of the parental gate and the rule that shows or hides the privacy notice.
 * GateStage sends the gate's end event to a recorder, and its Hold sets the held flag and steps
 * the host, so a gate test reads as a row of held and released stretches. The privacy test loads a
 * fresh menu for each pair of stored value and authored state.
 */
using Pomlet.Engine;
using Pomlet.Game.Tests.Buttons;

namespace Pomlet.Game.Tests.Menu;

public sealed class GateAndPrivacyTests
{
    private const float Dt = 1f / 60f;

    private sealed class GateStage
    {
        public GateStage()
        {
            Host = new GameHost(new HostOptions { Seed = 1 });
            // The callback runs inside LoadNow, so Gate and Recorder are set before the
            // constructor returns.
            Host.Scenes.Register(0, "Gate", scene =>
            {
                var go = scene.CreateObject("Gate");
                Gate = go.AddComponent<ParentalGateController>();
                Recorder = go.AddComponent<Recorder>();
                Gate.EndTimerEvent.Add(Recorder.Hit);
                Gate.holdIndicator = scene.CreateObject("Fill").AddComponent<Image>();
            });
            Host.LoadNow(0);
            Host.Step(Dt);
        }

        public GameHost Host { get; }
        public ParentalGateController Gate { get; private set; } = null!;
        public Recorder Recorder { get; private set; } = null!;

        public void Hold(float seconds, bool held = true)
        {
            // The flag and the gate's progress carry over between calls, so two held stretches in
            // a row add up.
            Gate.fill = held;
            for (var i = 0; i < (int)MathF.Round(seconds / Dt); i++)
                Host.Step(Dt);
        }
    }

    [Fact]
    public void AHoldOfFourPointNineSecondsPassesNothingAndDrainsThreeTimesAsFast()
    {
        var stage = new GateStage();

        stage.Hold(4.9f);
        // 4.9 s of 5 s is a fill of 0.98.
        Assert.InRange(stage.Gate.holdIndicator!.fillAmount, 0.97f, 0.99f);
        stage.Hold(1.2f, held: false);
        Assert.Equal(0, stage.Recorder.hits);
        // 1.2 s at three times the speed takes off 3.6 s, leaving 1.3 s of 5 s, a fill of 0.26;
        // the next 0.5 s would take off 1.5 s, so the fill stops at 0.
        Assert.InRange(stage.Gate.holdIndicator.fillAmount, 0.2f, 0.3f);
        stage.Hold(0.5f, held: false);
        Assert.Equal(0f, stage.Gate.holdIndicator.fillAmount);
        Assert.Equal(0, stage.Recorder.hits);
    }

    [Fact]
    public void FiveSecondsPassTheGateOnceHowevereLongItIsHeld()
    {
        var stage = new GateStage();

        // The extra frame covers rounding in the sum of 300 frame times, which may land just short
        // of 5.
        stage.Hold(5f + Dt);
        Assert.Equal(1, stage.Recorder.hits);
        stage.Hold(10f);
        Assert.Equal(1, stage.Recorder.hits);
    }

    [Fact]
    public void DisablingTheGateAtThePassAndEnablingItAgainNeedsAFullNewHold()
    {
        var stage = new GateStage();
        stage.Hold(5f + Dt);
        Assert.Equal(1, stage.Recorder.hits);

        // Switching the object off and on clears the flag and the fill and lets the gate pass
        // again: 4.9 s is too short, and 0.2 s more crosses 5 s.
        stage.Gate.gameObject.SetActive(false);
        stage.Gate.gameObject.SetActive(true);
        Assert.False(stage.Gate.fill);
        Assert.Equal(0f, stage.Gate.holdIndicator!.fillAmount);
        stage.Hold(4.9f);
        Assert.Equal(1, stage.Recorder.hits);
        stage.Hold(0.2f);
        Assert.Equal(2, stage.Recorder.hits);
    }

    [Fact]
    public void ABrokenHoldTimeFallsBackToFiveSecondsInsteadOfLockingTheGate()
    {
        var stage = new GateStage();
        // Set after the first frame, so the fallback has to work during the hold and not only at
        // start-up.
        stage.Gate.timeHold = 0f;

        stage.Hold(5f + Dt);

        Assert.Equal(1, stage.Recorder.hits);
        Assert.Contains(stage.Host.Log.Texts, l => l.Contains("hold time 0"));
    }

    /// <summary>
    /// With nothing stored the notice keeps its authored state. A stored 1 hides a notice authored
    /// as shown, a stored 0 shows one authored as hidden, and 2 does not count as acceptance.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, true, false)]
    [InlineData(0, false, true)]
    [InlineData(2, true, true)]
    public void ThePrivacyNoticeFollowsTheStoredAcceptance(int? stored, bool authoredShown, bool shown)
    {
        var prefs = new MemoryPreferenceStore();
        if (stored != null)
            prefs.SetInt("plPref_AcceptPrivacy", stored.Value);
        var host = new GameHost(new HostOptions { Preferences = prefs, Seed = 1 });
        PrivacyControll? privacy = null;
        host.Scenes.Register(0, "Menu", scene =>
        {
            privacy = scene.CreateObject("Privacy").AddComponent<PrivacyControll>();
            privacy.Activator = scene.CreateObject("Notice");
            privacy.Activator.SetActive(authoredShown);
        });
        host.LoadNow(0);
        host.Step(Dt);

        Assert.Equal(shown, privacy!.Activator!.activeSelf);
        privacy.AcceptPrivacy();
        Assert.Equal(1, prefs.GetInt("plPref_AcceptPrivacy"));
    }
}
