/*
 * Uses reflection to find component fields that were left null though their type says they should
 * not be. Unset yields the name of each such field or array element of one component. One test
 * runs it over every component of the full scene and expects nothing; the other runs it over
 * Holder, whose gaps are known, to prove that the search does find them.
 */
using System.Reflection;
using PartyDeck.Engine;
using PartyDeck.Tests.Road;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Screens;

/// <summary>
/// The built scene leaves no reference of a component unset: a field the builders forgot fails here by name, not
/// later as a null in the middle of a game.
/// </summary>
public sealed class SceneWiringTests
{
    [Theory]
    [InlineData(Orientation.Portrait)]
    [InlineData(Orientation.Landscape)]
    public void Every_public_reference_of_every_component_is_set_once_the_scene_is_built(Orientation orientation)
    {
        var t = new RoadTable("Ana", "Bo");
        t.Scene.RequestOrientation(orientation);
        t.Host.Step(2);

        // Components of the same type yield the same names, so Distinct lists each forgotten field
        // once.
        var unset = t.Scene.Components.SelectMany(Unset).Distinct().ToList();

        Assert.True(unset.Count == 0, "unset after building: " + string.Join(", ", unset));
        Assert.Empty(t.Errors.Lines);
    }

    [Fact]
    public void A_forgotten_reference_is_named_with_its_component_and_field()
    {
        var scene = new Scene(TestServices.Create());
        scene.Add(new SceneObject("holder")).AddComponent(new Holder { set = new object(), list = [new object(), null!] }, FramePhase.Game);

        // The fields optional and gaps also hold nulls but are declared to allow them, so they
        // must not appear here.
        Assert.Equal(["SceneWiringTests+Holder.unset", "SceneWiringTests+Holder.list[1]"], scene.Components.SelectMany(Unset));
    }

    /// <summary>The public fields of <paramref name="component"/> that hold null, or an array with a null, though not declared nullable.</summary>
    private static IEnumerable<string> Unset(Component component)
    {
        var type = component.GetType();
        var nullability = new NullabilityInfoContext();
        // Inherited public fields are included, and are reported under the component's own type.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType) continue;
            var info = nullability.Create(field);
            // Only a declared nullable is skipped; a field without nullability information is
            // still checked.
            if (info.ReadState == NullabilityState.Nullable) continue;
            string name = TypeName(type) + "." + field.Name;
            var value = field.GetValue(component);
            if (value is null)
            {
                yield return name;
            }
            else if (value is Array array && info.ElementType is { ReadState: not NullabilityState.Nullable } element
                     && !field.FieldType.GetElementType()!.IsValueType)
            {
                // Looks one level deep: a null inside an array held by this array is not reported.
                for (int i = 0; i < array.Length; i++)
                {
                    if (array.GetValue(i) is null) yield return $"{name}[{i}]";
                }
            }
        }
    }

    /// <summary>
    /// Works outwards through the enclosing types, so Holder becomes "SceneWiringTests+Holder",
    /// without the namespace.
    /// </summary>
    private static string TypeName(Type type) => type.DeclaringType is { } outer ? TypeName(outer) + "+" + type.Name : type.Name;

    private sealed class Holder : Component
    {
        public object set = null!;
        public object unset = null!;
        public object? optional = null;
        public object[] list = [];
        public object?[] gaps = [null];
    }
}
