using Arrowkeep.Bench;
using BenchmarkDotNet.Running;

// "table" prints the quick logic-frame table; anything else goes to BenchmarkDotNet (for example --filter '*').
// Every benchmark runs in this process: it needs the content folder beside this program.
if (args is ["table"]) FrameTable.Print(Console.Out);
else BenchmarkSwitcher.FromAssembly(typeof(CrowdedField).Assembly).Run(args);
