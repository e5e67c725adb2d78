using System.Globalization;
using SushiBelt.Balance;

// dotnet run -c Release --project tools/SushiBelt.Balance -- [--days N] [--out DIR]
double days = 3;
string outDir = Path.Combine(Path.GetTempPath(), "sushibelt-balance");
for (int i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--days": days = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--out": outDir = Path.GetFullPath(args[i + 1]); break;
        default:
            Console.Error.WriteLine("usage: [--days N] [--out DIR]");
            return 2;
    }
}
Directory.CreateDirectory(outDir);
var results = new List<BalanceResult>();
foreach (PlayerStrategy strategy in PlayerStrategy.All)
{
    var watch = System.Diagnostics.Stopwatch.StartNew();
    BalanceResult result = BalanceRun.Play(strategy, days * 86400);
    Console.WriteLine($"{strategy.Name}: {result.Samples.Count} visits in {watch.Elapsed.TotalSeconds:0.0} s");
    results.Add(result);
}
string table = BalanceReport.Table(results) + Environment.NewLine + "Long tail:" + Environment.NewLine + Environment.NewLine + LongTail.Table(results);
File.WriteAllText(Path.Combine(outDir, "balance.md"), table);
File.WriteAllText(Path.Combine(outDir, "balance.csv"), BalanceReport.Csv(results));
BalancePlot.Write(results, Path.Combine(outDir, "balance.png"));
Console.WriteLine(table);
Console.WriteLine("written to " + outDir);
return results.Any(r => r.DeadEnds.Count > 0 || r.Problems.Count > 0) ? 1 : 0;
