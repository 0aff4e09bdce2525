/*
 * Gives the dependency scan a type that BodyOnlyUser names only in bodies.
 */
namespace Mercavo.Tests.Architecture.Probe.Used;

internal static class UsedOnlyInBodies
{
    public static int Value() => 7;
}
