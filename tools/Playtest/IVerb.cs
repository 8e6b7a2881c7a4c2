using System.Text.Json.Nodes;

namespace Crumple.Playtest;

/// <summary>One thing the tool can do.</summary>
internal interface IVerb
{
    string Name { get; }

    /// <summary>Its arguments and what it does, for the help text.</summary>
    string Usage { get; }

    /// <summary>Reads the rest of the command line, plays, and writes what it found into the report.</summary>
    void Run(CommandLine line, UnattendedGame game, JsonObject report);
}
