using BenchmarkDotNet.Running;
using PartyDeck.Bench;

// "alloc" and "store" are plain runners; anything else goes to BenchmarkDotNet's switcher.
if (args.Length > 0 && args[0] == "alloc") return AllocationRunner.Run(Console.Out);
if (args.Length > 0 && args[0] == "store") return StoreRunner.Run(Console.Out);
var summaries = BenchmarkSwitcher.FromAssembly(typeof(BenchTable).Assembly).Run(args, new ShortInProcessConfig()).ToList();
SuiteFigures.Write(summaries);
return summaries.Count == 0 || summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success)) ? 1 : 0;
