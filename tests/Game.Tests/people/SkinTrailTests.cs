/*
 * Checks that configured skins and foot trails have templates that build, and that a hero in a
 * scene changes them when the shop's choice changes. The constructor loads the configuration,
 * which the tests read for their lists of skins and trails. Build turns a template path into a
 * node, and Signature turns a look into text so that two looks can be compared. After a change in
 * the shop, a tenth of a second passes before the hero is inspected.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class SkinTrailTests : EngineTest
{
    public SkinTrailTests() => ConfigManager.Instance.init();

    /// <summary>
    /// Template errors are collected rather than thrown, so they are checked here and the test
    /// fails with the path and every message.
    /// </summary>
    static Node Build(string path)
    {
        var node = Templates.Instantiate(Resources.Load<Template>(path)!, null, out var errors)!;
        Assert.True(errors.Count == 0, $"{path}: {string.Join("; ", errors)}");
        return node;
    }

    /// <summary>What a look shows: each coloured piece by name, shape and colour.</summary>
    static string Signature(Node look, Node? skin = null)
    {
        // With a skin given, only pieces whose names occur in that skin are listed, so parts of
        // the hero's model that the skin does not cover cannot spoil the comparison. The ordinal
        // sort makes the text independent of child order.
        var names = skin?.GetComponentsInChildren<MeshRenderer>().Select(r => r.Node.Name).ToHashSet();
        return string.Join(" ", look.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => names is null || names.Contains(r.Node.Name))
            .Select(r => $"{r.Node.Name}:{r.mesh}:{r.material.color}").Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_skin_is_a_look_of_its_own_for_the_parts_the_people_have()
    {
        var heroModel = Build(PeopleTemplates.HERO).FindChild("Model")!;
        var signatures = new HashSet<string>();
        foreach (var skin in ConfigManager.Instance.getSkinConfig().mSkinDataList)
        {
            var look = Build(skin.path);
            // Only renderers directly under the look must have a counterpart in the hero's model;
            // pieces nested deeper are not checked.
            foreach (var part in look.GetComponentsInChildren<MeshRenderer>().Where(r => r.Node.Parent == look))
                Assert.True(heroModel.FindDeep(part.Node.Name) is not null, $"skin {skin.id}: the people have no part {part.Node.Name}");
            Assert.True(signatures.Add(Signature(look)), $"skin {skin.id} looks like another skin");
        }
        Assert.Equal(ConfigManager.Instance.getSkinConfig().mSkinDataList.Count, signatures.Count);
    }

    [Fact]
    public void The_hero_changes_his_look_when_the_shop_changes_skin_and_keeps_it_for_an_unknown_one()
    {
        var scene = TestScene.Props();
        var hero = scene.Hero(new Vector3(2f, 0f, 1f));
        scene.Start();
        TestScene.Seconds(0.1f);
        var model = hero.Node.FindChild("Model")!;
        var shop = GameShopManager.Instance;
        Assert.Equal(shop.getUseSkinID(), hero.mSkinControl!.mSkinID);

        Assert.True(shop.lockSkin(2022));
        shop.changeDefaultSkin(2022);
        TestScene.Seconds(0.1f);
        Assert.Equal(2022, hero.mSkinControl.mSkinID);
        // A separately built copy of the skin serves as the reference for what the hero's model
        // should now show.
        var skin = Build("edtiorModel/skin/Skin_2022");
        var crowned = Signature(model, skin);
        Assert.Equal(Signature(skin), crowned);
        Assert.NotNull(model.FindDeep("Spike0"));   // the crown's spikes sit on his head

        hero.mSkinControl.setSkinID(1999);
        TestScene.Seconds(0.1f);
        // The message means "skin change failed, no skin found for ID 1999"; the look has to stay
        // as it was.
        Assert.True(LogLines.Contains(LogLevel.Warning, "换肤失败没有找到对应的皮肤ID1999"));
        Assert.Equal(crowned, Signature(model, skin));
    }

    [Fact]
    public void Every_trail_has_a_template_that_follows_and_lays_particles_in_the_room()
    {
        foreach (var trail in ConfigManager.Instance.getFootPrintConfig().mFootDataList)
        {
            var node = Build(trail.path);
            Assert.NotNull(node.GetComponent<FootPrintFollow>());
            var emitters = node.GetComponentsInChildren<ParticleSystem>();
            Assert.NotEmpty(emitters);
            // World-space particles stay where they were emitted instead of moving with the
            // emitter, and looping keeps new ones coming. A trail needs both.
            Assert.All(emitters, e => Assert.True(e.worldSpace && e.loop, $"trail {trail.id} leaves nothing behind"));
        }
    }

    [Fact]
    public void The_walking_hero_leaves_his_trail_behind_and_swaps_it_when_the_shop_does()
    {
        var scene = TestScene.Props(3, 8);
        var hero = scene.Hero(new Vector3(1f, 0f, 1f));
        scene.Start();
        TestScene.Seconds(0.1f);
        var foot = hero.mFootControl!;
        Assert.Equal(GameShopManager.Instance.getUseFootPrintID(), foot.mNowFootPrintID);
        var first = foot.mFootPrintObj!;

        TestScene.Walk(hero, new Vector3(1f, 0f, 6f));
        TestScene.Seconds(1.2f);
        float heroZ = hero.Node.Position.Z;
        // The particles are copied, since the list goes on changing as frames run. One lying more
        // than a unit behind the hero shows that the trail is not carried along with him.
        var laid = first.GetComponentInChildren<ParticleSystem>()!.Particles.ToArray();
        Assert.Contains(laid, p => p.Position.Z < heroZ - 1f);   // prints stay where he walked

        Assert.True(GameShopManager.Instance.forceLockFootPrint(3005));
        TestScene.Seconds(0.1f);
        Assert.Equal(3005, foot.mNowFootPrintID);
        Assert.Equal("FootPrint_3005", foot.mFootPrintObj!.Name);
        Assert.True(first.IsDestroyed);

        var worn = foot.mFootPrintObj;
        foot.replace(2500);
        Assert.True(LogLines.Contains(LogLevel.Warning, "替换足迹失败,足迹ID不存在"));
        // Compares references, so even a rebuilt copy of the same trail would fail: an unknown ID
        // must leave the worn object untouched.
        Assert.Same(worn, foot.mFootPrintObj);
    }
}
