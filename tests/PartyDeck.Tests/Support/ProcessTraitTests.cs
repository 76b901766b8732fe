using System.Reflection;

namespace PartyDeck.Tests.Support;

/// <summary>
/// The fast run, `dotnet test --filter "Category!=Process"`, leaves out exactly the tests that start another
/// process (the game, Xvfb, a browser, a bus, Wine...): each of them carries [Trait("Category", "Process")],
/// on itself or its class. Whether a test starts one is read from the compiled suite: its own body, what its
/// class does when it is made, and its class and collection fixtures.
/// </summary>
public sealed class ProcessTraitTests
{
    public const string Category = "Category", Process = "Process";

    private static readonly Assembly Suite = typeof(ProcessTraitTests).Assembly;

    private static readonly Lazy<ProcessReach> Reach = new(() => new ProcessReach(
        [Suite, .. Suite.GetReferencedAssemblies().Where(a => a.Name!.StartsWith("PartyDeck", StringComparison.Ordinal)).Select(Assembly.Load)]));

    [Fact]
    public void Every_test_that_starts_a_process_carries_the_process_trait()
    {
        var missing = Tests().Where(t => StartWhy(t) is not null && !Marked(t))
            .Select(t => $"{t.DeclaringType!.FullName}.{t.Name}: {StartWhy(t)}").ToList();
        Assert.True(missing.Count == 0,
            $"these tests start a process but carry no [Trait(\"{Category}\", \"{Process}\")] (on the class, or on the test in a class of both kinds):\n"
            + string.Join("\n", missing));
    }

    [Fact]
    public void A_test_that_starts_no_process_stays_in_the_fast_run()
    {
        var extra = Tests().Where(t => StartWhy(t) is null && Marked(t)).Select(t => $"{t.DeclaringType!.FullName}.{t.Name}").ToList();
        Assert.True(extra.Count == 0,
            $"these tests carry [Trait(\"{Category}\", \"{Process}\")] but start no process, so the fast run leaves them out for nothing:\n"
            + string.Join("\n", extra));
    }

    [Fact]
    public void No_test_data_starts_a_process()
    {
        // Theory data is read while the tests are found, before any filter, so a trait cannot keep it out of the fast run.
        var starting = Tests().SelectMany(t => DataSources(t).Where(Reach.Value.Reaches)
                .Select(m => $"{t.DeclaringType!.FullName}.{t.Name}: {string.Join(" → ", Reach.Value.Path(m))}"))
            .Distinct().ToList();
        Assert.True(starting.Count == 0, "the data of these tests starts a process in every run, the fast one too:\n" + string.Join("\n", starting));
    }

    [Theory]
    [InlineData(nameof(Samples.Direct))]
    [InlineData(nameof(Samples.InALambda))]
    [InlineData(nameof(Samples.InALocalFunction))]
    [InlineData(nameof(Samples.AfterAnAwait))]
    [InlineData(nameof(Samples.InAnIterator))]
    [InlineData(nameof(Samples.ThroughAnInterface))]
    [InlineData(nameof(Samples.ThroughAnOverride))]
    [InlineData(nameof(Samples.ThroughAHelper))]
    [InlineData(nameof(Samples.ThroughAConstructor))]
    public void The_reading_follows_a_start_through_every_shape_of_call(string sample)
    {
        var method = typeof(Samples).GetMethod(sample, BindingFlags.Public | BindingFlags.Static)!;
        Assert.True(Reach.Value.Reaches(method), $"{sample} starts a process, but the reading did not find it");
        Assert.Equal("Process.Start", Reach.Value.Path(method).Last());
    }

    [Theory]
    [InlineData(nameof(Samples.Nothing))]
    [InlineData(nameof(Samples.OnlyNamesAProcess))]
    public void The_reading_finds_no_start_where_there_is_none(string sample) =>
        Assert.False(Reach.Value.Reaches(typeof(Samples).GetMethod(sample, BindingFlags.Public | BindingFlags.Static)!));

    [Fact]
    public void The_reading_finds_the_starts_the_suite_is_known_to_make()
    {
        // One start in a test's own body, one in a class fixture's constructor, one in a collection fixture.
        Assert.NotNull(StartWhy(typeof(Engine.CommandLineTests).GetMethod(nameof(Engine.CommandLineTests.A_headless_script_clicks_types_and_dumps_and_the_typed_text_reaches_the_store))!));
        Assert.NotNull(StartWhy(typeof(Window.WindowTests).GetMethod(nameof(Window.WindowTests.A_script_clicks_types_and_shoots_through_the_window))!));
        Assert.Null(StartWhy(typeof(ToolTests).GetMethod(nameof(ToolTests.A_missing_program_skips_the_test_with_its_package_and_fails_it_under_ci))!));
    }

    /// <summary>The members a theory's MemberData and ClassData read its rows from.</summary>
    private static IEnumerable<MethodBase> DataSources(MethodInfo test)
    {
        const BindingFlags any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance
            | BindingFlags.FlattenHierarchy;
        foreach (var data in test.GetCustomAttributes<MemberDataAttribute>())
        {
            var type = data.MemberType ?? test.ReflectedType!;
            foreach (var member in type.GetMember(data.MemberName, any))
            {
                if (member is MethodInfo method) yield return method;
                else if (member is PropertyInfo { GetMethod: { } getter }) yield return getter;
                else if (member is FieldInfo) foreach (var init in type.GetConstructors(any).Concat<MethodBase>(type.TypeInitializer is { } c ? [c] : [])) yield return init;
            }
        }
        foreach (var data in test.GetCustomAttributes<ClassDataAttribute>())
            foreach (var method in ProcessReach.DeclaredMethods(data.Class))
                yield return method;
    }

    /// <summary>
    /// Shapes of code that start a process, for the reading's own tests; none of them is ever run. Each starts
    /// "true", which would do nothing if it were.
    /// </summary>
    private static class Samples
    {
        public static void Direct() => System.Diagnostics.Process.Start("true")?.Dispose();

        public static Action InALambda() => () => System.Diagnostics.Process.Start("true")?.Dispose();

        public static void InALocalFunction()
        {
            Start();
            static void Start() => System.Diagnostics.Process.Start("true")?.Dispose();
        }

        public static async Task AfterAnAwait()
        {
            await Task.Yield();
            System.Diagnostics.Process.Start("true")?.Dispose();
        }

        public static IEnumerable<int> InAnIterator()
        {
            yield return 1;
            System.Diagnostics.Process.Start("true")?.Dispose();
        }

        public static void ThroughAnInterface(IStarter starter) => starter.Start();

        public static void ThroughAnOverride(Base starter) => starter.Start();

        public static void ThroughAHelper() => GameProcess.Run(["--version"]).GetHashCode();

        public static object ThroughAConstructor() => new Starter();

        public static void Nothing() => Console.Out.Flush();

        public static string OnlyNamesAProcess() => nameof(System.Diagnostics.Process.Start) + typeof(System.Diagnostics.Process).Name;

        public interface IStarter
        {
            void Start();
        }

        public abstract class Base
        {
            public abstract void Start();
        }

        public sealed class Starter : Base, IStarter
        {
            public Starter() => System.Diagnostics.Process.Start("true")?.Dispose();

            public override void Start() => System.Diagnostics.Process.Start("true")?.Dispose();

            void IStarter.Start() => System.Diagnostics.Process.Start("true")?.Dispose();
        }
    }

    private static IEnumerable<MethodInfo> Tests() =>
        Suite.GetTypes().Where(t => t.IsClass && !t.IsAbstract)
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static))
            .Where(m => m.GetCustomAttributes<FactAttribute>(inherit: true).Any());

    /// <summary>What makes <paramref name="test"/> start a process, as a chain of calls; null when nothing does.</summary>
    private static string? StartWhy(MethodInfo test)
    {
        var reach = Reach.Value;
        var type = test.ReflectedType!;
        foreach (var m in (IEnumerable<MethodBase>)[test, .. type.GetConstructors(), .. Setup(type)])
            if (reach.Reaches(m)) return string.Join(" → ", reach.Path(m));
        foreach (var fixture in Fixtures(type))
            foreach (var m in ProcessReach.DeclaredMethods(fixture))
                if (reach.Reaches(m)) return $"fixture {fixture.Name}: " + string.Join(" → ", reach.Path(m));
        return null;
    }

    /// <summary>The set-up and tear-down xunit calls around each test of the class.</summary>
    private static IEnumerable<MethodBase> Setup(Type type) =>
        type.GetInterfaces().Where(i => i == typeof(IAsyncLifetime) || i == typeof(IDisposable) || i == typeof(IAsyncDisposable))
            .SelectMany(i => type.GetInterfaceMap(i).TargetMethods);

    /// <summary>The fixtures xunit hands the class: its constructor's parameters, its class fixtures and its collection's fixtures.</summary>
    private static IEnumerable<Type> Fixtures(Type type)
    {
        var fixtures = type.GetConstructors().SelectMany(c => c.GetParameters()).Select(p => p.ParameterType)
            .Concat(FixtureArguments(type, typeof(IClassFixture<>)));
        var collection = type.GetCustomAttributesData().FirstOrDefault(a => a.AttributeType == typeof(CollectionAttribute))
            ?.ConstructorArguments[0].Value as string;
        if (collection is not null)
        {
            var definition = Suite.GetTypes().FirstOrDefault(t => t.GetCustomAttributesData().Any(a =>
                a.AttributeType == typeof(CollectionDefinitionAttribute) && a.ConstructorArguments.Any(c => Equals(c.Value, collection))));
            if (definition is not null) fixtures = fixtures.Concat(FixtureArguments(definition, typeof(ICollectionFixture<>)));
        }
        return fixtures.Where(t => t.Assembly == Suite).Distinct();
    }

    private static IEnumerable<Type> FixtureArguments(Type type, Type fixture) =>
        type.GetInterfaces().Where(i => i.IsGenericType && i.GetGenericTypeDefinition() == fixture).Select(i => i.GetGenericArguments()[0]);

    private static bool Marked(MethodInfo test) =>
        HasTrait(test.GetCustomAttributesData()) || HasTrait(test.ReflectedType!.GetCustomAttributesData());

    private static bool HasTrait(IEnumerable<CustomAttributeData> attributes) =>
        attributes.Any(a => a.AttributeType == typeof(TraitAttribute)
            && a.ConstructorArguments.Select(c => c.Value as string).SequenceEqual([Category, Process]));
}
