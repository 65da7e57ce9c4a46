// Each game a test starts runs in its own process, on a virtual screen of its own, so the cases run in parallel.
[assembly: TestFramework("Sniper.Tests.CasesInParallel", "Sniper.Desktop.Tests")]
