/*
 * Checks how a ModelPool collects the models and heroes of a level, looks them up, passes on
 * joystick input and decides whether the level is won. The constructor builds a level node with a
 * pool and one node for each area; tests put models under those areas and then call init, which
 * registers what it finds. Models must therefore be in place before init: later ones have to be
 * pushed by hand or collected by another pool. Small model classes declared here stand for boxes,
 * heroes and models that fail to start.
 */
using System.Numerics;
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class ModelPoolTests : EngineTest
{
    /// <summary>A safe box until the real one exists: open or shut as the test says.</summary>
    sealed class StandInSafeBox : ModelBase, IModelOpen
    {
        public bool mIsOpen;
        /// <summary>
        /// Ignores the type passed in, so the pool sees a safe box whatever it asks for.
        /// </summary>
        public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.SafeBox);
        public bool isOpen() => mIsOpen;
    }

    /// <summary>
    /// Returns false from init, which must keep a model out of the pool without stopping the rest.
    /// </summary>
    sealed class RefusingModel : ModelBase
    {
        public override bool init(ContextPool content, ModelType type) => false;
    }

    readonly ContextPool content = new("Level");
    readonly Node level;
    readonly ModelPool pool;

    public ModelPoolTests()
    {
        level = new Node("Level_1");
        pool = level.AddComponent<ModelPool>();
        // The areas are assigned in the order init registers them: floor, people, wall, device,
        // decoration, other, top. The first test pins that order.
        pool.mFloorParentNode = Area("FloorParentArea");
        pool.mPeopleParentNode = Area("PeopleParentArea");
        pool.mWallParentNode = Area("WallParentArea");
        pool.mDeviceParentNode = Area("DeviceParentArea");
        pool.mDecorationParentArea = Area("DecorationParentArea");
        pool.mOtherParentNode = Area("OtherParentArea");
        pool.mTopParentNode = Area("TopParentArea");
    }

    Node Area(string name)
    {
        var node = new Node(name);
        node.SetParent(level);
        return node;
    }

    /// <summary>
    /// Only a ProbeModel takes the kind; for other model types the argument has no effect. The kind
    /// is set right after creation and so before the pool calls init on the model.
    /// </summary>
    static T Put<T>(Node parent, string name, ModelType kind = ModelType.Null) where T : ModelBase, new()
    {
        var node = new Node(name);
        node.SetParent(parent);
        var model = node.AddComponent<T>();
        if (model is ProbeModel probe && kind != ModelType.Null) probe.mKind = kind;
        return model;
    }

    static List<string> Names(IEnumerable<ModelBase> models) => models.Select(m => m.Node.Name).ToList();

    [Fact]
    public void Heroes_come_first_then_the_areas_in_their_fixed_order_skipping_inactive_and_refusing_models()
    {
        // built in a different order from the registration order, to show the order is the pool's own
        Put<ProbeModel>(pool.mTopParentNode!, "Top", ModelType.DeviceTop);
        Put<ModelWall>(pool.mWallParentNode!, "Wall");
        var hero = Put<StandInHero>(pool.mPeopleParentNode!, "Hero");
        Put<ModelFloor>(pool.mFloorParentNode!, "Floor");
        Put<ProbeModel>(pool.mOtherParentNode!, "Key", ModelType.Key);
        Put<ModelSofa>(pool.mDecorationParentArea!, "Sofa");
        Put<ProbeModel>(pool.mDeviceParentNode!, "Switch", ModelType.SwitchPush);
        // Switched off before init, so the pool must pass it over.
        Put<ModelFloor>(pool.mFloorParentNode!, "HiddenFloor").Node.SetActive(false);
        Put<RefusingModel>(pool.mWallParentNode!, "Broken");
        var loneHero = Put<StandInHero>(level, "LoneHero");   // outside every area: a hero, not a model

        Assert.True(pool.init(content));

        Assert.Same(content, pool.mContent);
        // One model per area in registration order, although Top was created first. HiddenFloor,
        // Broken and LoneHero are missing.
        Assert.Equal(["Floor", "Hero", "Wall", "Switch", "Sofa", "Key", "Top"], Names(pool.getModelList()));
        // The hero list also covers heroes placed directly under the level, so it can hold more
        // than the model list shows.
        Assert.Equal([hero, loneHero], pool.getHeroList());
        Assert.Equal(ModelType.PeopleHero, hero.getType());
        Assert.Equal(ModelType.Sofa, pool.getModelByName("Sofa")!.getType());
        Assert.Null(pool.getModelByName("HiddenFloor"));
        Assert.Null(pool.getModelByName("Broken"));
    }

    [Fact]
    public void Lookups_by_kind_group_and_name()
    {
        // This marker and MaxMarker carry the bounds of the people range themselves, to show that
        // a range lookup leaves out both ends.
        Put<ProbeModel>(pool.mPeopleParentNode!, "MinMarker", ModelType.PeopleMin);
        Put<ProbeModel>(pool.mPeopleParentNode!, "Nobody", ModelType.PeopleNull);
        Put<ProbeModel>(pool.mPeopleParentNode!, "Guard1", ModelType.PeoplePolice);
        Put<ProbeModel>(pool.mPeopleParentNode!, "Thief", ModelType.PeopleOpponent);
        Put<ProbeModel>(pool.mPeopleParentNode!, "MaxMarker", ModelType.PeopleMax);
        Put<ProbeModel>(pool.mPeopleParentNode!, "Guard2", ModelType.PeoplePolice);
        Put<ProbeModel>(pool.mOtherParentNode!, "Card", ModelType.Card);
        Put<ProbeModel>(pool.mDeviceParentNode!, "SafeBox", ModelType.SafeBox);
        Put<ProbeModel>(pool.mDeviceParentNode!, "Fan", ModelType.DeviceFan);
        Put<ProbeModel>(pool.mDeviceParentNode!, "Springboard", ModelType.DeviceSpringboard);
        pool.init(content);

        Assert.Equal(["Guard1", "Guard2"], Names(pool.getModelListByType(ModelType.PeoplePolice)));
        // PeopleNull lies inside the range, so Nobody is found; the two markers on the bounds are
        // not. The order is that of registration, not of kind.
        Assert.Equal(["Nobody", "Guard1", "Thief", "Guard2"], Names(pool.getModelListByArea(ModelType.PeopleMin, ModelType.PeopleMax)));
        Assert.Equal(["SafeBox", "Card"], Names(pool.getModelListByArea(ModelType.AwardMin, ModelType.AwardMax)));   // the device area registers before the other area
        Assert.Equal(["Fan", "Springboard"], Names(pool.getModelListByArea(ModelType.DeviceMin, ModelType.DeviceMax)));
        Assert.Empty(pool.getModelListByType(ModelType.Wall));
        // A range lookup gives a list of its own, so editing the result does not change what is
        // registered.
        Assert.NotSame(pool.getModelList(), pool.getModelListByArea(ModelType.Null, ModelType.Empty));
    }

    [Fact]
    public void Pushing_refuses_a_registered_model_or_name_and_removing_takes_the_last_match()
    {
        var first = Put<ModelFloor>(pool.mFloorParentNode!, "Tile");
        pool.init(content);
        // Created after init and outside the areas, so it is unregistered and clashes with first
        // by name only.
        var twin = Put<ModelFloor>(level, "Tile");
        var other = Put<ModelFloor>(level, "Other");

        Assert.False(pool.pushModel(first));
        Assert.False(pool.pushModel(twin));
        Assert.True(pool.pushModel(other));
        // Added to the list directly because pushModel has just refused it; the list is now first,
        // other, twin.
        pool.mModelList.Add(twin);   // two of one name, as a template with a duplicate would give

        // Takes twin, the last Tile, and leaves first. That is why removing twin afterwards fails
        // and removing first succeeds.
        Assert.True(pool.removeModelByName("Tile"));
        Assert.Equal([first, other], pool.getModelList());
        Assert.False(pool.removeModel(twin));
        Assert.True(pool.removeModel(first));
        Assert.False(pool.removeModelByName("Tile"));
        Assert.Equal([other], pool.getModelList());
    }

    [Fact]
    public void The_joystick_reaches_every_hero_in_list_order()
    {
        var journal = new List<string>();
        var a = Put<JournalHero>(pool.mPeopleParentNode!, "HeroA");
        var b = Put<JournalHero>(pool.mPeopleParentNode!, "HeroB");
        // One journal for both heroes, so the order between them is recorded too.
        a.Journal = b.Journal = journal;
        pool.init(content);

        pool.onMoveStart();
        // The vector reaches each hero as separate x and y values.
        pool.onMove(new Vector2(0.5f, -1f));
        pool.onMoveEnd();

        Assert.Equal(["HeroA start", "HeroB start", "HeroA move 0.5,-1", "HeroB move 0.5,-1", "HeroA end", "HeroB end"], journal);
        Assert.Equal(2, pool.getModelListByType(ModelType.PeopleHero).Count);   // heroes under the people area are models too
    }

    sealed class JournalHero : ModelBase, IModelHero
    {
        public List<string> Journal = new();
        public override bool init(ContextPool content, ModelType type) => base.init(content, ModelType.PeopleHero);
        public void onMoveStart() => Journal.Add(Node.Name + " start");
        /// <summary>
        /// Invariant formatting keeps the text at 0.5,-1 on machines whose culture writes a decimal
        /// comma.
        /// </summary>
        public void onMove(float x, float y) => Journal.Add(FormattableString.Invariant($"{Node.Name} move {x},{y}"));
        public void onMoveEnd() => Journal.Add(Node.Name + " end");
    }

    [Fact]
    public void The_level_is_won_once_every_safe_box_is_open()
    {
        Assert.True(pool.init(content));
        Assert.True(pool.isOpenAllSafeBox());   // no safe box at all

        var first = Put<StandInSafeBox>(pool.mDeviceParentNode!, "SafeBox1");
        var second = Put<StandInSafeBox>(pool.mDeviceParentNode!, "SafeBox2");
        Put<ProbeModel>(pool.mDeviceParentNode!, "Lookalike", ModelType.SafeBox);   // of the kind, but nothing that opens
        // The first pool was initialised before the boxes existed, so a second one collects them
        // from the same device area. Its other areas stay unset, which init has to accept.
        var rebuilt = new Node("Level_2").AddComponent<ModelPool>();
        rebuilt.mDeviceParentNode = pool.mDeviceParentNode;
        rebuilt.init(content);

        first.mIsOpen = true;
        // One open box of two is not enough. The lookalike has the kind but not IModelOpen, so it
        // does not hold back the win once second opens too.
        Assert.False(rebuilt.isOpenAllSafeBox());
        second.mIsOpen = true;
        Assert.True(rebuilt.isOpenAllSafeBox());
    }

    [Fact]
    public void The_lent_footprint_trail_is_remembered()
    {
        // Zero until an ID is set; the setter's value is then read back through the field, not the
        // getter.
        Assert.Equal(0, pool.getApplyFootPrintID());
        pool.setApplyFootPrintID(3004);
        Assert.Equal(3004, pool.mApplyFootPirntID);
    }
}
