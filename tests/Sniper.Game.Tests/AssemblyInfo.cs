// Every test runs on a runtime of its own, whose game statics are its own, so the cases run in parallel.
[assembly: TestFramework("Sniper.Tests.CasesInParallel", "Sniper.Game.Tests")]
