using System.Numerics;
using Pomlet.Engine;

namespace Pomlet.Game;

/// <summary>
/// A gust that holds the train back for <see cref="WorkTime"/> seconds: the wind effect faces
/// against the train, groups of wind lines appear around <see cref="Target"/> every few seconds,
/// the wind sound swells and dies away, and the device buzzes once.
/// </summary>
public sealed class FolowingWind : Component
{
    public GameObject? WindGo;
    public GameObject? Scaff;
    public GameObject? WindLine;
    public Transform? Target;
    public GameObject? AudioWind;
    public float WorkTime = 40f;
    public float slowDownSpeed = 0.6f;
    public bool enableLeaves = true;
    public GameObject? LeaveParticle;
    public float windWave;

    public float tempTime;
    private float time;

    protected override void Start() => tempTime = WorkTime;

    public void SetBigLeave(bool var) => enableLeaves = var;

    public void Slow()
    {
        if (WindGo != null && WindGo.activeSelf)
        {
            Log("Err! Wind is Work___" + "True");
            return;
        }
        gust = gust is { IsRunning: false } ? gust : new Gust(this);
        StartCoroutine(gust.Arm());
    }

    // Kept: the wind blows every time it is met.
    private Gust? gust;

    protected override void FixedUpdate()
    {
        LeaveParticle?.SetActive(enableLeaves);
        if (WindGo == null)
            return;
        var euler = WindGo.transform.localEulerAngles;
        var against = (Train?.dir.X ?? 0f) >= 0f ? -90f : 90f;
        WindGo.transform.localEulerAngles = new Vector3(euler.X, against, euler.Z);
    }

    private static Train? Train => GameController.instance?.train;

    // Holds the train back for WorkTime seconds, putting out wind lines every few seconds, then
    // lets it go and takes the effect away a second later.
    private sealed class Gust(FolowingWind owner) : RoutineSteps("SlowDownTrain")
    {
        protected override bool Step(out Wait wait)
        {
            wait = default;
            switch (step)
            {
                case 0:
                    owner.Begin();
                    step = 1;
                    goto case 1;
                case 1:
                    if (owner.time > 0f)
                    {
                        owner.Blow();
                        wait = Wait.NextFrame;
                        return true;
                    }
                    SetWind(1f);
                    owner.WindGo?.SetActive(false);
                    step = 2;
                    wait = Wait.Seconds(1f);
                    return true;
                default:
                    owner.Scaff?.SetActive(false);
                    return false;
            }
        }
    }

    private void Begin()
    {
        time = WorkTime;
        Scaff?.SetActive(true);
        WindGo?.SetActive(true);
        if (AudioWind != null)
        {
            AudioWind.GetComponent<SoundsFadeControll>()?.SoundFaderCycle();
            AudioWind.GetComponent<AudioSource>()?.Play();
        }
        RequireHost().Device.Vibrate();
        SetWind(slowDownSpeed);
    }

    // One frame of the gust.
    private void Blow()
    {
        if (windWave <= 0f && enableLeaves)
        {
            PutOutWindLines();
            windWave = Random.Range(3, 5);
        }
        else
        {
            windWave -= Time.deltaTime;
        }
        SetWind(slowDownSpeed);
        time -= Time.deltaTime;
    }

    // The count is drawn anew at every test, so a group has 5, 6 or 7 lines.
    private void PutOutWindLines()
    {
        if (WindLine == null)
            return;
        var centre = Target?.position ?? transform.position;
        var mirrored = (Train?.dir.X ?? 0f) >= 0f;
        for (var i = 0; i < Random.Range(5, 8); i++)
        {
            var at = centre + new Vector3(Random.Range(-5f, 5f), Random.Range(-5f, 5f), 0f);
            var line = Lines(WindLine).Take(RequireHost(), at, Quaternion.Identity);
            if (line == null)
                continue;
            line.GetComponentInChildren<Animator>()?.SetInteger("num", Random.Range(1, 3));
            line.transform.localScale = mirrored ? new Vector3(-1f, 1f, 1f) : Vector3.One;
        }
    }

    // A gust puts out a handful of lines every few seconds, each gone after its blow: they are reused.
    private CopyPool? lines;

    private CopyPool Lines(GameObject template) =>
        lines != null && ReferenceEquals(lines.Original, template) ? lines : lines = new CopyPool(template);

    private static void SetWind(float factor)
    {
        if (Train is { } train)
            train.windMultiplicator = factor;
    }
}
