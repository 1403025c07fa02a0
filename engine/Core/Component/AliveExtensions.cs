using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>The "when set" test: a reference is usable only when it is not null and not destroyed.</summary>
public static class AliveExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? value) => value is not null && !value.IsDestroyed;
}
