namespace Bench;

interface IBenchmark
{
    string Name { get; }
    string Description { get; }

    /// <summary>Runs and returns the lines to print: figures, targets and verdicts.</summary>
    IEnumerable<string> Run();
}
