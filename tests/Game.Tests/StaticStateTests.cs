using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Hushvault.Game.Tests;

/// <summary>
/// The game keeps its state on the world (<see cref="GameServices"/>): a static field that can change (one not
/// read-only, or read-only but holding a collection or object that can) would be shared by every world of the process.
/// </summary>
public sealed class StaticStateTests
{
    [Fact]
    public void The_game_keeps_no_state_in_static_fields()
    {
        var mutable = typeof(GameServices).Assembly.GetTypes()
            .Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute)))   // the compiler's lambda caches
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(field => !field.IsLiteral && (!field.IsInitOnly || !IsImmutable(field.FieldType, 0)))
            .Select(field => $"{field.DeclaringType!.FullName}.{field.Name}: {field.FieldType.Name}")
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(mutable.Count == 0, "static state in the game:\n" + string.Join("\n", mutable));
    }

    [Theory]
    [InlineData(typeof(int), true)]
    [InlineData(typeof(string), true)]
    [InlineData(typeof(Color), true)]
    [InlineData(typeof(IReadOnlyList<string>), true)]
    [InlineData(typeof(FrozenDictionary<string, int>), true)]
    [InlineData(typeof(Action<int>), true)]
    [InlineData(typeof(string[]), false)]
    [InlineData(typeof(List<int>), false)]
    [InlineData(typeof(Dictionary<string, int>), false)]
    [InlineData(typeof(MessageData), false)]
    public void Values_that_cannot_change_are_told_from_those_that_can(Type type, bool immutable) =>
        Assert.Equal(immutable, IsImmutable(type, 0));

    /// <summary>A value of the type cannot change: a value type, a text, a delegate, a read-only or frozen collection, or an object whose fields are all read-only values that cannot.</summary>
    static bool IsImmutable(Type type, int depth)
    {
        if (type.IsValueType || type == typeof(string) || type == typeof(Regex) || typeof(Delegate).IsAssignableFrom(type)) return true;
        if (type.IsArray || depth > 3) return false;
        if (type.IsInterface && type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            return definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>) || definition == typeof(IEnumerable<>)
                || definition == typeof(IReadOnlyDictionary<,>) || definition == typeof(IReadOnlySet<>);
        }
        if (type.Namespace is { } ns && (ns == typeof(FrozenSet).Namespace || ns == typeof(ImmutableArray).Namespace)) return true;
        if (type.IsInterface || type.IsAbstract) return false;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.IsInitOnly || !IsImmutable(field.FieldType, depth + 1)) return false;
        return true;
    }
}
