/*
 * Loads a scene that holds a single Model and checks what its creation does to the host, how it
 * freezes and restores the time scale, and how it finds head prefabs. LoadModel builds the host
 * and returns it with the model, and the tests read the results from the host's audio, time and
 * log.
 */
using Pomlet.Engine;
using Pomlet.Game;

namespace Pomlet.Game.Tests.Model;

using Model = Pomlet.Game.Model;

public sealed class ModelInstanceTests
{
    private static (GameHost Host, Model Model) LoadModel(Action<Model>? author = null, IPreferenceStore? prefs = null)
    {
        var host = new GameHost(new HostOptions { Preferences = prefs, Device = new FakeDevice() });
        // Filled in by the scene's builder, which runs during LoadNow, so it must not be read
        // before that. The author callback sets the model up inside the same builder.
        Model? model = null;
        host.Scenes.Register(1, "Model", scene =>
        {
            model = scene.CreateObject("Model").AddComponent<Model>();
            author?.Invoke(model);
        });
        host.LoadNow(1);
        return (host, model!);
    }

    [Fact]
    public void CreationRegistersTheModelAndAppliesTheSavedVolume()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(Model.plPref_audioVolume, "0.4");
        // The flag is static and may be left true by another test. Clearing it first makes the
        // later check prove that creating the model sets it.
        Model.isNeedShowPopUp = false;
        var (host, model) = LoadModel(prefs: prefs);
        Assert.Same(model, Model.instance);
        Assert.True(Model.isNeedShowPopUp);
        Assert.Equal(0.4f, host.Audio.listenerVolume, 5);
        Assert.Equal(60, host.Time.targetFrameRate);
    }

    [Fact]
    public void FreezeThenUnfreezeRestoresTheScaleButASecondFreezeSavesZero()
    {
        var (host, model) = LoadModel();
        model.SetTimeScale(0.5f);
        Assert.True(host.Log.Contains("SetSpeed 0.5"));
        model.FreezGame();
        Assert.Equal(0f, host.Time.timeScale);
        model.UnFreezGame();
        Assert.Equal(0.5f, host.Time.timeScale);

        model.FreezGame();
        // The second freeze saves the scale as it is then, already 0, over the 0.5 saved before.
        // Unfreezing once therefore restores 0, and the game stays still.
        model.FreezGame();
        model.UnFreezGame();
        Assert.Equal(0f, host.Time.timeScale);
    }

    [Theory]
    [InlineData("Cat", true)]
    [InlineData("cat", false)]
    [InlineData("Dog", false)]
    public void HeadsAreFoundByTheirExactName(string passenger, bool found)
    {
        var head = new GameObject("Cat");
        // The wanted head stands second, so returning the first entry would fail. Names are
        // compared with case, and the result is the listed object itself.
        var (_, model) = LoadModel(m => m.prefabs.heads = [new GameObject("Pig"), head]);
        var result = model.GetHeadPrefab(passenger);
        if (found)
            Assert.Same(head, result);
        else
            Assert.Null(result);
    }
}
