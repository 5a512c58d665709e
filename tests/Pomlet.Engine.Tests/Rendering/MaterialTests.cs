/*
 * Checks who owns a material when renderers are copied or share one, and what a material returns
 * for properties that were not set. Ownership is tested by writing through one renderer's material
 * and reading through the others: a write has to stay with the renderer it was made through.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests;

public class MaterialTests
{
    [Fact]
    public void Every_copy_of_a_template_owns_its_material()
    {
        var template = new GameObject("ice");
        var sr = template.AddComponent<SpriteRenderer>();
        sr.material = new Material("Dissolve");
        sr.material.SetFloat(Material.DissolveValue, 0.1f);

        SpriteRenderer a = null!, b = null!;
        var host = TestHost.With(scene => { });
        a = host.Instantiate(template)!.GetComponent<SpriteRenderer>()!;
        b = host.Instantiate(template)!.GetComponent<SpriteRenderer>()!;

        a.material.SetFloat(Material.DissolveValue, 0.9f);
        // Written through b only, so the zero offset read from a below shows that texture offsets
        // are kept apart just as floats are.
        b.material.SetTextureOffset(Material.MainTex, new Vector2(0.3f, 0));

        Assert.NotSame(a.material, b.material);
        Assert.NotSame(sr.material, a.material);
        Assert.Equal(0.9f, a.material.GetFloat(Material.DissolveValue));
        Assert.Equal(0.1f, b.material.GetFloat(Material.DissolveValue));
        Assert.Equal(0.1f, sr.material.GetFloat(Material.DissolveValue));
        Assert.Equal(Vector2.Zero, a.material.GetTextureOffset(Material.MainTex));
        Assert.Equal("Dissolve", b.material.shader);
    }

    [Fact]
    public void Renderers_sharing_an_authored_material_get_their_own_on_first_use()
    {
        var shared = new Material("Dissolve");
        shared.SetFloat(Material.DissolveValue, 0.5f);
        var one = new GameObject("one").AddComponent<SpriteRenderer>();
        var two = new GameObject("two").AddComponent<SpriteRenderer>();
        one.sharedMaterial = shared;
        two.sharedMaterial = shared;

        // Reading material gives this renderer its own copy of shared, so the 1 lands in that copy
        // while shared and the other renderer stay at 0.5.
        one.material.SetFloat(Material.DissolveValue, 1f);

        Assert.Equal(1f, one.material.GetFloat(Material.DissolveValue));
        Assert.Equal(0.5f, two.material.GetFloat(Material.DissolveValue));
        Assert.Equal(0.5f, shared.GetFloat(Material.DissolveValue));
        // The line reading two.material has already run, and sharedMaterial must still return the
        // authored object after it.
        Assert.Same(shared, two.sharedMaterial);
    }

    [Fact]
    public void Unset_properties_read_as_neutral_values()
    {
        var m = new Material();
        Assert.Equal("Sprite", m.shader);
        Assert.Equal(0f, m.GetFloat("_Anything"));
        Assert.Equal(Vector2.Zero, m.GetTextureOffset(Material.MainTex));
        // The neutral scale is one, not zero: a zero scale would squeeze the whole texture into a
        // single point.
        Assert.Equal(Vector2.One, m.GetTextureScale(Material.MainTex));
        Assert.Equal(Color.white, m.GetColor("_Color"));
    }
}
