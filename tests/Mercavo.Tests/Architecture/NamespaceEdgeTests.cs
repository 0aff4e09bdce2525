/*
 * Compares the namespace dependencies found in the game's assembly with a written list, in both
 * directions, so the list has to match the code exactly. NamespaceEdges.Of produces the edges as a
 * dictionary from "A -> B" to the places that cause each one. One test looks for found edges
 * missing from the list, a second for listed edges that are not found, and a third runs the same
 * search on a small probe in the test assembly to show that it sees uses buried in method bodies.
 */
using Mercavo.Core;
using Mercavo.Tests.Architecture.Probe;

namespace Mercavo.Tests.Architecture;

/// <summary>
/// The game's namespaces use one another in many directions, much of it on purpose. These tests hold the
/// edges to the ones in use today: a new edge has to be a decision written into this list, not an accident.
/// </summary>
public sealed class NamespaceEdgeTests
{
    /// <summary>
    /// Entries must match the keys of NamespaceEdges character for character, including the spaces
    /// around the arrow, because the comparison is ordinal. Each direction is a separate entry:
    /// "Mercavo.Ui -&gt; Mercavo.Platform" is allowed, while the reverse is not listed and would
    /// fail.
    /// </summary>
    private static readonly SortedSet<string> Allowed = new(StringComparer.Ordinal)
    {
        "CorbelayMonetization -> Mercavo.Core", "CorbelayMonetization -> Mercavo.Platform", "CorbelayMonetization -> Mercavo.Shell",
        "CorbelayMonetization -> Mercavo.Ui",
        "Mercavo.Actors -> Mercavo.Core", "Mercavo.Actors -> Mercavo.Floor", "Mercavo.Actors -> Mercavo.Onboarding",
        "Mercavo.Actors -> Mercavo.Shell", "Mercavo.Actors -> Mercavo.Ui",
        "Mercavo.Autoplay -> CorbelayMonetization", "Mercavo.Autoplay -> Mercavo.Actors", "Mercavo.Autoplay -> Mercavo.Core",
        "Mercavo.Autoplay -> Mercavo.Floor", "Mercavo.Autoplay -> Mercavo.Onboarding", "Mercavo.Autoplay -> Mercavo.Platform",
        "Mercavo.Autoplay -> Mercavo.Shell", "Mercavo.Autoplay -> Mercavo.Ui",
        "Mercavo.Core -> CorbelayMonetization", "Mercavo.Core -> Mercavo.Actors", "Mercavo.Core -> Mercavo.Floor",
        "Mercavo.Core -> Mercavo.Onboarding", "Mercavo.Core -> Mercavo.Shell", "Mercavo.Core -> Mercavo.Ui",
        "Mercavo.Floor -> CorbelayMonetization", "Mercavo.Floor -> Mercavo.Actors", "Mercavo.Floor -> Mercavo.Core",
        "Mercavo.Floor -> Mercavo.Onboarding", "Mercavo.Floor -> Mercavo.Shell", "Mercavo.Floor -> Mercavo.Ui",
        "Mercavo.Level -> CorbelayMonetization", "Mercavo.Level -> Mercavo.Actors", "Mercavo.Level -> Mercavo.Core",
        "Mercavo.Level -> Mercavo.Floor", "Mercavo.Level -> Mercavo.Onboarding", "Mercavo.Level -> Mercavo.Platform",
        "Mercavo.Level -> Mercavo.Shell", "Mercavo.Level -> Mercavo.Ui",
        "Mercavo.Onboarding -> Mercavo.Actors", "Mercavo.Onboarding -> Mercavo.Core", "Mercavo.Onboarding -> Mercavo.Floor",
        "Mercavo.Onboarding -> Mercavo.Ui",
        "Mercavo.Platform -> CorbelayMonetization", "Mercavo.Platform -> Mercavo.Core", "Mercavo.Platform -> Mercavo.Level",
        "Mercavo.Shell -> CorbelayMonetization", "Mercavo.Shell -> Mercavo.Actors", "Mercavo.Shell -> Mercavo.Core",
        "Mercavo.Shell -> Mercavo.Floor", "Mercavo.Shell -> Mercavo.Level", "Mercavo.Shell -> Mercavo.Platform",
        "Mercavo.Shell -> Mercavo.Ui",
        "Mercavo.Ui -> CorbelayMonetization", "Mercavo.Ui -> Mercavo.Actors", "Mercavo.Ui -> Mercavo.Core",
        "Mercavo.Ui -> Mercavo.Floor", "Mercavo.Ui -> Mercavo.Onboarding", "Mercavo.Ui -> Mercavo.Platform",
        "Mercavo.Ui -> Mercavo.Shell",
    };

    /// <summary>
    /// Being static, the search through the whole assembly runs once and is shared by the tests,
    /// which only read it. Each value names the uses behind its edge.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, SortedSet<string>> Edges = NamespaceEdges.Of(typeof(GameManager).Assembly);

    [Fact]
    public void The_game_uses_no_namespace_edge_beyond_the_allowed_ones()
    {
        // The uses are added to the message so that a failure points to the types to change, not
        // just to a pair of namespaces.
        var added = Edges.Where(edge => !Allowed.Contains(edge.Key))
            .Select(edge => $"{edge.Key}, made by: {string.Join("; ", edge.Value)}")
            .ToList();
        Assert.True(added.Count == 0,
            "New dependencies between the game's namespaces (move the code, or add the edge to the allowed list when the design needs it):\n"
            + string.Join("\n", added));
    }

    [Fact]
    public void Every_allowed_edge_is_still_in_use()
    {
        // Without this check a removed dependency would leave its entry behind, and the edge could
        // later return unnoticed. Removing the last use of an edge means removing its entry in the
        // same change.
        var unused = Allowed.Where(edge => !Edges.ContainsKey(edge)).ToList();
        Assert.True(unused.Count == 0,
            "These edges are no longer used; take them out of the allowed list so that they stay out:\n" + string.Join("\n", unused));
    }

    [Fact]
    public void An_edge_made_only_inside_lambdas_and_iterators_is_seen()
    {
        // The search runs on the assembly that holds the probe, not on the game. If it missed
        // lambdas and iterators, the first test could pass while such edges existed.
        var edges = NamespaceEdges.Of(typeof(BodyOnlyUser).Assembly);

        // For a dictionary, Assert.Contains returns the value stored under the key, so the uses
        // can be compared next. Exactly one is expected: however many bodies reach the used type,
        // they are credited to BodyOnlyUser and listed once.
        var edge = Assert.Contains("Mercavo.Tests.Architecture.Probe -> Mercavo.Tests.Architecture.Probe.Used", edges);
        Assert.Equal(
            ["Mercavo.Tests.Architecture.Probe.BodyOnlyUser uses Mercavo.Tests.Architecture.Probe.Used.UsedOnlyInBodies"],
            edge);
    }
}
