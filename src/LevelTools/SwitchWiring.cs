using System.Collections;
using System.Reflection;

namespace Hushvault.LevelTools;

/// <summary>
/// How a switch is wired in a template: through its kind's one authored list of devices (a push plate's
/// <see cref="ModelSwitchPush.mDevicePushList"/>, ...), which its set-up copies into the devices it drives. The level
/// builder writes that list and the checker counts it.
/// </summary>
public static class SwitchWiring
{
    /// <summary>The list field of <paramref name="switchType"/> that holds its devices, or null for a type that wires none.</summary>
    public static FieldInfo? DeviceList(Type switchType)
    {
        if (!typeof(ModelSwitch).IsAssignableFrom(switchType)) return null;
        return switchType.GetFields(BindingFlags.Public | BindingFlags.Instance).FirstOrDefault(f => f.FieldType.IsGenericType
            && f.FieldType.GetGenericTypeDefinition() == typeof(List<>) && typeof(ModelDevice).IsAssignableFrom(f.FieldType.GetGenericArguments()[0])
            && !f.IsDefined(typeof(RunTimeStateAttribute), inherit: true));
    }

    /// <summary>The kind of device the list holds.</summary>
    public static Type DeviceKind(FieldInfo deviceList) => deviceList.FieldType.GetGenericArguments()[0];

    /// <summary>How many devices the switch is wired to.</summary>
    public static int WiredCount(ModelSwitch sw) => DeviceList(sw.GetType())?.GetValue(sw) is ICollection list ? list.Count : 0;
}
