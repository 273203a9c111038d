using System.Runtime.CompilerServices;

namespace Tilefall.Game.Tests.Labels;

/// <summary>The game writes "GameLanguage" from the system language at each start; tests must not depend on the machine's locale.</summary>
internal static class SystemLanguagePin
{
#pragma warning disable CA2255 // a test assembly, not a library: every world it starts sees no system language
    [ModuleInitializer]
    internal static void NoSystemLanguage() => SystemLanguage.Read = () => null;
#pragma warning restore CA2255
}
