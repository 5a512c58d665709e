/*
 * Checks the draw list the host builds each frame: which sprites are in it, their order, the
 * camera they belong to and the values they carry. Tests set up cameras and sprites in a TestHost
 * scene, change them, and step the host before reading Names, Items or Passes, so that the list
 * reflects the changes. The last test applies random changes over many frames and compares each
 * result with FullSort, an independent sort of the same sprites.
 */
using System.Numerics;

namespace Pomlet.Engine.Tests;

public class DrawListTests
{
    [Fact]
    public void Items_sort_by_layer_then_order_then_farther_z_then_creation()
    {
        var host = TestHost.With(scene =>
        {
            RenderFixture.AddCamera(scene);
            // The sprites are created nearly in reverse of the expected order, so a list left in
            // creation order would fail.
            RenderFixture.AddSprite(scene, "ui", "UI");
            // The layer outranks the order: -5 is the lowest order here, yet the sprite is drawn
            // after everything in Gameplay.
            RenderFixture.AddSprite(scene, "front2", "Gameplay2", order: -5);
            RenderFixture.AddSprite(scene, "near", "Gameplay", order: 1, z: -1f);
            RenderFixture.AddSprite(scene, "far", "Gameplay", order: 1, z: 3f);
            // The order outranks depth: z -9 is the nearest of all, but order 0 still comes before
            // the two sprites with order 1.
            RenderFixture.AddSprite(scene, "low", "Gameplay", order: 0, z: -9f);
            // The twins are equal in layer, order and depth, so only creation order separates
            // them.
            RenderFixture.AddSprite(scene, "twinA", "Default");
            RenderFixture.AddSprite(scene, "twinB", "Default");
        });
        host.Step(TestHost.Frame);

        Assert.Equal(["twinA", "twinB", "low", "far", "near", "front2", "ui"], host.Names());
        // Order stays the same frame after frame.
        host.Step(TestHost.Frame);
        Assert.Equal(["twinA", "twinB", "low", "far", "near", "front2", "ui"], host.Names());
    }

    [Fact]
    public void Changing_a_sorting_layer_at_run_time_moves_the_item()
    {
        SpriteRenderer wheel = null!;
        var host = TestHost.With(scene =>
        {
            RenderFixture.AddCamera(scene);
            wheel = RenderFixture.AddSprite(scene, "wheel", "Gameplay");
            RenderFixture.AddSprite(scene, "body", "Gameplay", order: 5);
        });
        host.Step(TestHost.Frame);
        Assert.Equal(["wheel", "body"], host.Names());

        // Within Gameplay the wheel came first because the body has order 5. A later layer must
        // now put it last, although its own order is unchanged.
        wheel.sortingLayerName = "Gameplay2";
        host.Step(TestHost.Frame);
        Assert.Equal(["body", "wheel"], host.Names());
    }

    [Fact]
    public void Declared_layer_order_is_used_and_unknown_layers_sort_as_default_with_one_log_line()
    {
        var host = TestHost.With(scene =>
        {
            // Default is not the first layer in this declaration, so an unknown layer must take
            // Default's place rather than simply go to the front.
            scene.Host.Render.SortingLayers.Declare("Background", "Default", "Gameplay", "UI");
            RenderFixture.AddCamera(scene);
            RenderFixture.AddSprite(scene, "game", "Gameplay");
            // Treated as Default, its order 1 puts it before plain, which has order 2.
            RenderFixture.AddSprite(scene, "mystery", "Nowhere", order: 1);
            RenderFixture.AddSprite(scene, "sky", "Background");
            RenderFixture.AddSprite(scene, "plain", "Default", order: 2);
        });
        // Several frames are run so that a log line repeated on each frame would be caught by the
        // count below.
        host.Steps(3);

        Assert.Equal(["sky", "mystery", "plain", "game"], host.Names());
        Assert.Equal(1, host.Log.Texts.Count(t => t.Contains("'Nowhere'", StringComparison.Ordinal)));
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_only_their_layers()
    {
        Camera ui = null!, game = null!;
        var host = TestHost.With(scene =>
        {
            // Bit 5 stands for object layer 5, so this camera sees only that layer, and the
            // inverted mask of the other sees everything else.
            ui = RenderFixture.AddCamera(scene, "UICamera", depth: 5, mask: 1 << 5);
            game = RenderFixture.AddCamera(scene, "GameCamera", depth: -1, mask: ~(1 << 5));
            RenderFixture.AddSprite(scene, "button", "UI").gameObject.layer = 5;
            RenderFixture.AddSprite(scene, "tree");
        });
        host.Step(TestHost.Frame);

        var passes = host.Render.Passes.ToArray();
        Assert.Equal(2, passes.Length);
        // The game camera was added second but has the lower depth, -1 against 5, so its pass
        // comes first.
        Assert.Same(game, passes[0].camera);
        Assert.Same(ui, passes[1].camera);
        Assert.Equal(["tree", "button"], host.Names());
        Assert.All(host.Render.Items.ToArray(), i => Assert.Equal(i.source.gameObject.layer == 5 ? ui : game, i.camera));
    }

    [Fact]
    public void Inactive_objects_disabled_renderers_and_disabled_cameras_are_left_out()
    {
        SpriteRenderer hidden = null!, off = null!, child = null!;
        Camera cam = null!;
        var host = TestHost.With(scene =>
        {
            cam = RenderFixture.AddCamera(scene);
            var parent = RenderFixture.AddSprite(scene, "parent");
            child = RenderFixture.AddSprite(scene, "child", parent: parent.transform);
            hidden = RenderFixture.AddSprite(scene, "hidden");
            off = RenderFixture.AddSprite(scene, "off");
            // Active and enabled, but with no sprite it must not show up in any of the lists
            // below.
            RenderFixture.AddSprite(scene, "nosprite").sprite = null;
        });
        hidden.gameObject.SetActive(false);
        off.enabled = false;
        // Only the parent is deactivated; the child is left out because its parent is inactive.
        child.transform.parent!.gameObject.SetActive(false);
        host.Step(TestHost.Frame);
        Assert.Empty(host.Names());

        child.transform.parent!.gameObject.SetActive(true);
        off.enabled = true;
        host.Step(TestHost.Frame);
        // The hidden sprite was never reactivated, so it stays out while the other three return.
        Assert.Equal(["parent", "child", "off"], host.Names());

        host.Destroy(off.gameObject);
        cam.enabled = false;
        host.Step(TestHost.Frame);
        // Parent and child are still active, but without an enabled camera there are no items at
        // all.
        Assert.Equal(0, host.Render.Items.Length);
        cam.enabled = true;
        host.Step(TestHost.Frame);
        Assert.Equal(["parent", "child"], host.Names());
    }

    [Fact]
    public void Item_carries_placement_look_and_material_values()
    {
        SpriteRenderer sr = null!;
        var host = TestHost.With(scene =>
        {
            RenderFixture.AddCamera(scene);
            sr = RenderFixture.AddSprite(scene, "frost", "Gameplay", order: 3, z: 2f);
        });
        // Most fields get values of their own, so a mix-up or a lost value shows in the checks
        // below.
        sr.transform.position = new Vector3(1, 2, 2);
        sr.transform.localScale = new Vector3(-2, 3, 1);
        sr.transform.localRotation = VectorMath.RotationZ(30f);
        sr.color = new Color(1, 0, 0, 0.5f);
        sr.flipY = true;
        sr.material = new Material("Dissolve");
        sr.material.SetFloat("_DissolveValue", 0.25f);
        sr.material.SetTextureOffset("_MainTex", new Vector2(0.5f, 0));
        host.Step(TestHost.Frame);

        var item = Assert.Single(host.Render.Items.ToArray());
        Assert.Equal(DrawKind.Sprite, item.kind);
        Assert.Equal(new Vector3(1, 2, 2), item.position);
        Assert.Equal(30f, item.rotationZ, 3);
        // The sign is kept, so a negative scale still mirrors the sprite, and the angle above is
        // not disturbed by it.
        Assert.Equal(-2f, item.scale.X, 4);
        Assert.Equal(3f, item.scale.Y, 4);
        // The size is the unscaled one; the scale travels separately and is not multiplied in.
        Assert.Equal(new Vector2(1, 1), item.size);
        Assert.Equal("sprites/square.png", item.texture);
        Assert.Equal(new Color(1, 0, 0, 0.5f), item.tint);
        Assert.True(item.flipY);
        Assert.Equal("Dissolve", item.shader);
        // The shader name, this value and the texture offset are all read from the material set on
        // the renderer.
        Assert.Equal(0.25f, item.dissolve);
        Assert.Equal(new Vector2(0.5f, 0), item.textureOffset);
        Assert.Equal(3, item.sortingOrder);
    }

    [Fact]
    public void Sprites_outside_the_view_are_culled_but_come_back_when_they_return()
    {
        SpriteRenderer sr = null!;
        var host = TestHost.With(scene =>
        {
            RenderFixture.AddCamera(scene).orthographicSize = 5f;
            sr = RenderFixture.AddSprite(scene, "rock");
        });
        // 1280 × 720: the view spans x ±8.89; the 1-unit sprite just touches it at x = 9.3.
        sr.transform.position = new Vector3(9.3f, 0, 0);
        host.Step(TestHost.Frame);
        Assert.Single(host.Names());
        // The left edge is now at 9.0, beyond 8.89, whereas at 9.3 it was at 8.8 and still inside.
        sr.transform.position = new Vector3(9.5f, 0, 0);
        host.Step(TestHost.Frame);
        Assert.Empty(host.Names());
        sr.transform.position = new Vector3(0, 0, 0);
        host.Step(TestHost.Frame);
        Assert.Single(host.Names());
    }

    [Fact]
    public void Tiled_sprites_report_their_size_and_kind()
    {
        SpriteRenderer sr = null!;
        var host = TestHost.With(scene =>
        {
            RenderFixture.AddCamera(scene);
            sr = RenderFixture.AddSprite(scene, "ground");
        });
        sr.drawMode = SpriteDrawMode.Tiled;
        sr.size = new Vector2(6, 2);
        host.Step(TestHost.Frame);

        var item = Assert.Single(host.Render.Items.ToArray());
        Assert.Equal(DrawKind.Tiled, item.kind);
        // The item carries the size set on the renderer, not the 1 by 1 of the sprite.
        Assert.Equal(new Vector2(6, 2), item.size);
        Assert.Equal(new Vector3(6, 2, 0), sr.bounds.size);
    }

    // The registry re-sorts only renderers whose key changed; whatever happens to the others, the
    // list must come out exactly as a full sort of the running renderers would order it.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void After_any_changes_the_order_is_that_of_a_full_sort(int seed)
    {
        string[] layerNames = ["Default", "Gameplay", "Gameplay2", "UI"];
        // A fixed seed repeats the same changes on each run, so a failure can be reproduced.
        var random = new Random(seed);
        var sprites = new List<SpriteRenderer>();
        var parents = new List<Transform>();
        Scene scene = null!;
        var made = 0;
        // The counter gives every sprite its own name, so comparing names compares sprites. Few
        // layers, orders and depths are drawn from, which makes equal keys common and puts the
        // creation order to use.
        SpriteRenderer Make(Transform? parent)
        {
            var sr = RenderFixture.AddSprite(scene, "s" + made++, layerNames[random.Next(layerNames.Length)], random.Next(4), random.Next(-2, 3), parent);
            sprites.Add(sr);
            return sr;
        }
        var host = TestHost.With(s =>
        {
            // Has to come first, since Make creates its sprites through this variable.
            scene = s;
            RenderFixture.AddCamera(s);
            for (var i = 0; i < 6; i++)
                parents.Add(s.CreateObject("parent" + i).transform);
            // Every third sprite, 20 of the 60, gets a parent, so that depth can also change
            // through a parent's move.
            for (var i = 0; i < 60; i++)
                Make(i % 3 == 0 ? parents[random.Next(parents.Count)] : null);
        });
        host.Step(TestHost.Frame);
        for (var frame = 0; frame < 300; frame++)
        {
            // Between 0 and 5 changes are made; a frame without any must keep the order it had.
            for (var change = random.Next(6); change > 0; change--)
            {
                var sr = sprites[random.Next(sprites.Count)];
                switch (random.Next(9))
                {
                    case 0:
                        sr.transform.position += new Vector3(0f, 0f, random.Next(-1, 2));
                        break;
                    case 1:
                        // This shifts the depth of the children without touching their own
                        // transforms, so the key change has to be noticed through the parent.
                        // FullSort knows nothing of culling, so the test relies on sideways moves
                        // being too small to carry sprites out of view.
                        parents[random.Next(parents.Count)].position += new Vector3(0.1f, 0f, random.Next(-1, 2));
                        break;
                    case 2:
                        sr.sortingOrder = random.Next(4);
                        break;
                    case 3:
                        sr.sortingLayerName = layerNames[random.Next(layerNames.Length)];
                        break;
                    case 4:
                        sr.enabled = !sr.enabled;
                        break;
                    case 5:
                        sr.gameObject.SetActive(!sr.gameObject.activeSelf);
                        break;
                    case 6:
                        // Taken off the list before it is destroyed, so neither a later change nor
                        // FullSort touches it. The replacement keeps the count at 60 and comes
                        // last among equals, being the newest.
                        sprites.Remove(sr);
                        host.Destroy(sr.gameObject);
                        Make(random.Next(2) == 0 ? parents[random.Next(parents.Count)] : null);
                        break;
                    case 7:
                        // Moving across without changing depth keeps the key.
                        sr.transform.position += new Vector3(0.05f, 0.05f, 0f);
                        break;
                    case 8:
                        // Shuffling the layers can change the keys of many sprites at once without
                        // any renderer being touched. It is held to a tenth of these cases so that
                        // most frames test small changes.
                        if (random.Next(10) == 0)
                            host.Render.SortingLayers.Declare([.. layerNames.OrderBy(_ => random.Next())]);
                        break;
                }
            }
            host.Step(TestHost.Frame);
            Assert.Equal(FullSort(host, sprites), host.Names());
        }
    }

    /// <summary>
    /// Sorts from scratch using the sprites' present state. Depth is world z, larger first, so
    /// parent moves are included, and serial settles ties in creation order. The layer ranks come
    /// from SortingLayers itself, so this checks the ordering and not the ranks.
    /// </summary>
    private static string[] FullSort(GameHost host, List<SpriteRenderer> sprites) =>
    [
        .. sprites
            .Where(sr => sr.isActiveAndEnabled)
            .OrderBy(sr => host.Render.SortingLayers.OrderOf(sr.sortingLayerName))
            .ThenBy(sr => sr.sortingOrder)
            .ThenByDescending(sr => sr.transform.position.Z)
            .ThenBy(sr => sr.serial)
            .Select(sr => sr.gameObject.name),
    ];
}
