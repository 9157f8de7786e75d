using Arrowkeep.Bench;
using BenchmarkDotNet.Running;

// "table" prints the quick logic-frame table; "crowd DIR [N]" writes the crowd content for the desktop program;
// anything else goes to BenchmarkDotNet (for example --filter '*'), which runs every benchmark in this process: they
// need the content folder beside this program.
if (args is ["table"]) FrameTable.Print(Console.Out);
else if (args is ["crowd", var folder, ..]) CrowdContent.Write(folder, args.Length > 2 ? int.Parse(args[2]) : 300);
else BenchmarkSwitcher.FromAssembly(typeof(CrowdedField).Assembly).Run(args);
