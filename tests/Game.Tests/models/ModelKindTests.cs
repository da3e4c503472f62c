/*
 * Checks that a model's answers follow from its kind, and that the concrete classes settle that
 * kind themselves. The predicate theory is a table of names and the kinds they hold for, tested
 * against all values of ModelType, so a kind that falls on the wrong side of a range shows up
 * here. Furniture classes are found by reflection from the kind's name, so class and enum names
 * must match.
 */
using Hushvault.TestSupport;

namespace Hushvault.Game.Tests;

public class ModelKindTests : EngineTest
{
    static readonly ModelType[] AllKinds = Enum.GetValues<ModelType>();

    /// <summary>
    /// Bounds are inclusive and compare the numeric values, so renumbering ModelType changes what
    /// the tables below mean.
    /// </summary>
    static IEnumerable<ModelType> Range(int from, int to) => AllKinds.Where(k => (int)k >= from && (int)k <= to);

    /// <summary>
    /// setType on a bare ModelBase gives a model of any kind without needing its class or an init.
    /// </summary>
    static ModelBase Of(ModelType kind)
    {
        var model = new Node(kind.ToString()).AddComponent<ModelBase>();
        model.setType(kind);
        return model;
    }

    public static TheoryData<string, int[]> Predicates => new()
    {
        // predicate, the kinds for which it holds (every other kind must answer false)
        { nameof(ModelBase.isPeople), Range(1, 6).Select(k => (int)k).ToArray() },
        { nameof(ModelBase.isGetKeyPeople), [2, 6] },
        { nameof(ModelBase.isSwitch), Range(9, 16).Select(k => (int)k).ToArray() },
        { nameof(ModelBase.isDecorate), Range(51, 91).Select(k => (int)k).ToArray() },
        { nameof(ModelBase.isDroop), Range(1, 6).Concat(Range(51, 91)).Select(k => (int)k).ToArray() },
        { nameof(ModelBase.isUsePowerPush), Range(1, 6).Concat(Range(51, 91)).Select(k => (int)k).ToArray() },
        { nameof(ModelBase.isHeroCollisonWall), new[] { 25, 32, 35 }.Concat(Range(51, 91).Select(k => (int)k)).ToArray() },
        { nameof(ModelBase.isHero), [2] },
        { nameof(ModelBase.isEmpty), [93] },
        { nameof(ModelBase.isNull), [-1] },
    };

    [Theory]
    [MemberData(nameof(Predicates))]
    public void Each_kind_predicate_holds_for_exactly_its_kinds(string predicate, int[] holdsFor)
    {
        // Looked up by name with no parameters, which picks that overload where a method has
        // several.
        var method = typeof(ModelBase).GetMethod(predicate, Type.EmptyTypes)!;
        // Collects the kinds answered wrongly in either direction, so one failure names them
        // together.
        var wrong = AllKinds.Where(kind => (bool)method.Invoke(Of(kind), null)! != holdsFor.Contains((int)kind)).ToList();
        Assert.True(wrong.Count == 0, $"{predicate} is wrong for {string.Join(", ", wrong)}");
    }

    [Fact]
    public void Every_concrete_model_stores_its_own_kind_whatever_it_is_passed_and_a_bare_base_keeps_the_passed_one()
    {
        var content = new ContextPool("Level");
        var expected = new Dictionary<Type, ModelType>
        {
            [typeof(ModelFloor)] = ModelType.Floor,
            [typeof(ModelWall)] = ModelType.Wall,
            [typeof(ModelPillar)] = ModelType.Pillar,
            [typeof(ModelEmpty)] = ModelType.Empty,
        };
        foreach (var kind in Range(51, 91))   // each furniture kind has its class, named after it
        {
            var type = typeof(ModelBase).Assembly.GetType("Hushvault.Game.Model" + kind);
            Assert.True(type is not null && type.IsSubclassOf(typeof(ModelDecorate)), $"no furniture class for {kind}");
            expected[type] = kind;
        }
        // Four classes listed by hand and one for each of the 41 furniture kinds from 51 to 91.
        Assert.Equal(45, expected.Count);

        foreach (var (type, kind) in expected)
        {
            var model = (ModelBase)new Node(type.Name).AddComponent(type);
            Assert.Equal(ModelType.Null, model.getType());
            // Null is passed on purpose: the kind found afterwards can only come from the class.
            Assert.True(model.init(content, ModelType.Null));
            Assert.Equal(kind, model.getType());
            Assert.Same(content, model.mContent);
            if (model is ModelDecorate furniture) Assert.True(furniture.mFixed, $"{type.Name} is loose by default");
        }

        var bare = new Node("Bare").AddComponent<ModelBase>();
        Assert.True(bare.init(content, ModelType.Glass));
        Assert.True(bare.isSameType(ModelType.Glass));
    }

    [Fact]
    public void Dying_hides_the_model_and_reviving_shows_it_again()
    {
        var key = new Node("Key").AddComponent<ModelBase>();
        key.die();
        Assert.False(key.Node.ActiveSelf);
        // The component stays usable while its node is inactive, so the same reference can revive
        // it.
        key.revive();
        Assert.True(key.Node.ActiveSelf);
    }
}
