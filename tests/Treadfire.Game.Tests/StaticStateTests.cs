/*
 * Reflects over three assemblies and fails when a type not marked as compiler-generated declares a
 * static field that is neither readonly nor const. A readonly field passes whatever its object
 * holds, so the check concerns reassignment alone.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Treadfire.LocalServices;

namespace Treadfire.Game.Tests;

public sealed class StaticStateTests
{
    [Fact]
    public void No_static_field_can_carry_a_value_from_one_game_into_the_next()
    {
        var writable =
            from assembly in new[] { typeof(Node).Assembly, typeof(TreadfireGame).Assembly, typeof(LocalSdk).Assembly }
            from type in assembly.GetTypes()
            where !type.IsDefined(typeof(CompilerGeneratedAttribute))
            from field in type.GetFields(
                BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            where !field.IsInitOnly && !field.IsLiteral
            select $"{type.Name}.{field.Name} belongs in a PerGame slot";

        Assert.Empty(writable);
    }
}
