/*
 * Plays each strategy in turn for the same simulated span, then turns the collected results into a
 * table, a CSV and a plot, so nothing is written until the last run ends.
 */
using SushiBelt.Balance;

// dotnet run -c Release --project tools/SushiBelt.Balance -- [--days N] [--out DIR]   (--help for more)
BalanceOptions? options = BalanceOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    return 64;
}
if (options.Help)
{
    Console.WriteLine(BalanceOptions.Usage);
    return 0;
}
string outDir = options.OutFolder;
Directory.CreateDirectory(outDir);
var results = new List<BalanceResult>();
foreach (PlayerStrategy strategy in PlayerStrategy.All)
{
    var watch = System.Diagnostics.Stopwatch.StartNew();
    BalanceResult result = BalanceRun.Play(strategy, options.Days * 86400);
    Console.WriteLine($"{strategy.Name}: {result.Samples.Count} visits in {watch.Elapsed.TotalSeconds:0.0} s");
    results.Add(result);
}
// With fewer than 30 days, the hourly player has no sample at its horizon, so its row shows "-".
string table = BalanceReport.Table(results) + Environment.NewLine + "Long tail:" + Environment.NewLine + Environment.NewLine + LongTail.Table(results);
File.WriteAllText(Path.Combine(outDir, "balance.md"), table);
File.WriteAllText(Path.Combine(outDir, "balance.csv"), BalanceReport.Csv(results));
BalancePlot.Write(results, Path.Combine(outDir, "balance.png"));
Console.WriteLine(table);
Console.WriteLine("written to " + outDir);
// Dead ends or problems give exit code 1 only after the reports are written, so they can still be
// read.
return results.Any(r => r.DeadEnds.Count > 0 || r.Problems.Count > 0) ? 1 : 0;
