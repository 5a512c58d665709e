/*
 * Turns lifecycle callbacks into text lines in a Journal, so that a test can check their order by
 * comparing strings. A null journal drops the lines without an error, and Update needs a Host
 * because it reads the frame count for its line.
 */
namespace Pomlet.Engine.Tests;

// Writes "label.Hook" for every lifecycle hook, plus "label.Update@frame".
public class Probe : Component
{
    public Journal? journal;
    public string label = "probe";

    protected void Note(string hook) => journal?.Write(label + "." + hook);

    protected internal override void Awake() => Note(nameof(Awake));
    protected internal override void OnEnable() => Note(nameof(OnEnable));
    protected internal override void Start() => Note(nameof(Start));
    protected internal override void FixedUpdate() => Note(nameof(FixedUpdate));
    protected internal override void Update() => Note(nameof(Update) + "@" + Host!.Time.frameCount);
    protected internal override void LateUpdate() => Note(nameof(LateUpdate));
    protected internal override void OnDisable() => Note(nameof(OnDisable));
    protected internal override void OnDestroy() => Note(nameof(OnDestroy));
}
