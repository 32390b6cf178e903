/*
 * Tests the reflection helper that finds classes in a named assembly by base type, by marker
 * attribute or by both. The sample classes in the test assembly, such as RecordB and MarkedChild,
 * serve as known input, and results are compared as ordered lists. Adding, marking or reordering
 * such classes therefore changes what these tests expect. TestApp collects the logged warnings
 * that two of the tests read.
 */
namespace KelvaneFrame.Tests;

public sealed class ConsoleAssemblyTests
{
    private const string Tests = "KelvaneFrame.Tests";

    [Fact]
    public void Marked_subclasses_come_in_definition_order_without_the_base()
    {
        using var t = new TestApp();
        var found = ConsoleAssembly.GetAssignableAttributeTypes(Tests, typeof(RecordBase), typeof(RecordMarkAttribute), true);
        // RecordB comes before RecordA because the order is that of definition, not of name.
        // RecordUnmarked derives from the base but carries no marker, so it is missing.
        Assert.Equal(new[] { typeof(RecordB), typeof(RecordA), typeof(RecordAChild) }, found);
        Assert.Equal(1, ConsoleAssembly.GetMarker<RecordMarkAttribute>(typeof(RecordAChild))!.Order);
        Assert.Null(ConsoleAssembly.GetMarker<RecordMarkAttribute>(typeof(RecordUnmarked)));
    }

    [Fact]
    public void A_marked_base_is_left_out_and_passes_its_marker_down()
    {
        using var t = new TestApp();
        // The base carries the marker and fits its own type, yet only the child is listed; the
        // child's order of 9 is the inherited one.
        Assert.Equal(new[] { typeof(MarkedChild) },
            ConsoleAssembly.GetAssignableAttributeTypes(Tests, typeof(MarkedBase), typeof(BaseMarkAttribute), true));
        Assert.Equal(9, ConsoleAssembly.GetMarker<BaseMarkAttribute>(typeof(MarkedChild))!.Order);
    }

    [Fact]
    public void Each_single_condition_query_filters_by_one_condition()
    {
        using var t = new TestApp();
        // Filtering by base type alone brings in RecordUnmarked, and the base itself stays out.
        Assert.Equal(new[] { typeof(RecordB), typeof(RecordUnmarked), typeof(RecordA), typeof(RecordAChild) },
            ConsoleAssembly.GetAssignableTypes(Tests, typeof(RecordBase)));
        Assert.Equal(new[] { typeof(RecordB), typeof(RecordA), typeof(RecordAChild) },
            ConsoleAssembly.GetAttributeTypes(Tests, typeof(RecordMarkAttribute)));
    }

    [Fact]
    public void A_marked_class_outside_the_base_is_an_error_when_checked()
    {
        using var t = new TestApp();
        // The last argument decides what happens to a marked class that does not derive from the
        // base: true throws and names the class, false skips it, as the second query shows.
        var e = Assert.Throws<InvalidOperationException>(() =>
            ConsoleAssembly.GetAssignableAttributeTypes(Tests, typeof(StrayBase), typeof(StrayMarkAttribute), true));
        Assert.Equal("class KelvaneFrame.Tests.Stray must inherit from KelvaneFrame.Tests.StrayBase.", e.Message);
        Assert.Equal(new[] { typeof(StrayGood) },
            ConsoleAssembly.GetAssignableAttributeTypes(Tests, typeof(StrayBase), typeof(StrayMarkAttribute), false));
    }

    [Fact]
    public void Modules_are_found_by_name_and_their_class_lists_cached()
    {
        using var t = new TestApp();
        var types = ConsoleAssembly.GetTypes(ConsoleAssembly.FrameworkModuleName);
        // Assert.Same compares references, so the second call must return the cached list and not
        // an equal copy.
        Assert.Same(types, ConsoleAssembly.GetTypes("KelvaneFrame"));
        Assert.Contains(typeof(GameEngine), types);
        // Nested classes are part of the list, while names starting with '<' are filtered out.
        Assert.Contains(typeof(EventManager.PostWrapper), types);
        Assert.DoesNotContain(types, x => x.Name.StartsWith('<'));
        // Sorted by name here, so this check does not depend on the order of definition.
        Assert.Equal(new[] { typeof(ApplicationWindow), typeof(GameLogWindow), typeof(GameModuleWindow) },
            ConsoleAssembly.GetAssignableAttributeTypes(ConsoleAssembly.FrameworkModuleName, typeof(IConsoleWindow), typeof(ConsoleAttribute), true)
                .OrderBy(x => x.Name));
        Assert.Equal("HotFix", ConsoleAssembly.GameModuleName);
        Assert.Empty(t.Warnings);
    }

    [Fact]
    public void A_missing_module_warns_each_time_and_answers_nothing()
    {
        using var t = new TestApp();
        Assert.Null(ConsoleAssembly.GetAssembly("NoSuchModule"));
        // An unknown module gives an empty list, so callers can loop over it without a null check;
        // only GetAssembly answers null.
        Assert.Empty(ConsoleAssembly.GetTypes("NoSuchModule"));
        Assert.Empty(ConsoleAssembly.GetAssignableAttributeTypes("NoSuchModule", typeof(RecordBase), typeof(RecordMarkAttribute), true));
        // The whole list is compared, so the three calls above must leave exactly two warnings.
        Assert.Equal(new[] { "Not found assembly : NoSuchModule", "Not found assembly : NoSuchModule" }, t.Warnings);
    }
}
