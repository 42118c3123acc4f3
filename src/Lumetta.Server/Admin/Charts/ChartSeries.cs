namespace Lumetta.Server.Admin.Charts;

/// <summary>One named row of values, one per label of its chart.</summary>
public sealed record ChartSeries(string Name, IReadOnlyList<double> Values);
