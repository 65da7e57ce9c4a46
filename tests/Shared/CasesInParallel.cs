/*
 * Chains one runner per xunit level, from assembly through collection, class and method down to
 * the single case, by overriding the step in which each starts the next. AssemblyRunner makes one
 * semaphore and hands it down; only MethodRunner takes a slot, around a single case, so the outer
 * levels wait for their children without using up the limit. Whether tests go in turn is settled
 * on the way down too: the collection passes on whether it is named, the class adds its own
 * fixtures to the question, and the method obeys. The summaries are added up on the way back.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Sniper.Tests;

/// <summary>
/// The test framework of the game's test assemblies: xunit's own, except that every test case (a
/// theory's rows included) runs in parallel with the others, on a thread of its own from its
/// constructor to its disposal, at most as many at once as xunit's parallel thread limit. Tests that
/// share something run one after another: those of a named <see cref="CollectionAttribute"/>
/// collection, and those of a class with a class fixture.
/// </summary>
public sealed class CasesInParallel(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    /// <summary>
    /// xunit finds this type through the assembly's TestFramework attribute, which names it in a
    /// string, so a rename of the type or its namespace must be made there too.
    /// </summary>
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    /// <summary>
    /// Adds up counts and times: parts of 3 tests with 1 failed and 2 with none give 5 with 1
    /// failed, and no parts give zeros. Times of parallel parts are added as well, so the total can
    /// exceed the time that really passed.
    /// </summary>
    private static RunSummary Sum(IEnumerable<RunSummary> parts)
    {
        var summary = new RunSummary();
        foreach (var part in parts) summary.Aggregate(part);
        return summary;
    }

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformationProvider, IMessageSink diagnosticMessageSink)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformationProvider, diagnosticMessageSink)
    {
        /// <summary>
        /// The overridden method returns void, so the caller gets control back at the first await
        /// and learns of the end through the execution message sink. The runner is disposed only
        /// after the whole run.
        /// </summary>
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ITestAssembly testAssembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(testAssembly, testCases, diagnosticMessageSink, executionMessageSink, executionOptions)
    {
        protected override async Task<RunSummary> RunTestCollectionsAsync(IMessageBus messageBus, CancellationTokenSource cancellationTokenSource)
        {
            // A count of zero would let no case start and a negative one makes the constructor
            // throw, so the limit is at least 1: -1 gives 1. Awaiting all collections below keeps
            // the gate alive until the last case has released it.
            using var gate = new SemaphoreSlim(Math.Max(1, ExecutionOptions.MaxParallelThreadsOrDefault()));
            // Each collection starts on the pool: a class fixture is made while its collection starts.
            var runs = OrderTestCollections().Select(c => Task.Run(() =>
                new CollectionRunner(gate, c.Item1, c.Item2, DiagnosticMessageSink, messageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync()));
            return Sum(await Task.WhenAll(runs));
        }
    }

    private sealed class CollectionRunner(SemaphoreSlim gate, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
        : XunitTestCollectionRunner(testCollection, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource)
    {
        /// <summary>
        /// One class with the attribute, its own or inherited, is enough to make the whole
        /// collection run in turn.
        /// </summary>
        private bool Named => TestCases.Any(c => c.TestMethod.TestClass.Class.ToRuntimeType().IsDefined(typeof(CollectionAttribute), inherit: true));

        protected override async Task<RunSummary> RunTestClassesAsync()
        {
            if (Named) return await base.RunTestClassesAsync();
            // Grouped by the comparer and not by reference, as cases of one class may carry
            // different objects for it.
            var runs = TestCases.GroupBy(c => c.TestMethod.TestClass, TestClassComparer.Instance)
                .Select(c => RunTestClassAsync(c.Key, (IReflectionTypeInfo)c.Key.Class, c));
            return Sum(await Task.WhenAll(runs));
        }

        /// <summary>
        /// Both the parallel path and the base's one-by-one path come through here, so every class
        /// gets a ClassRunner. Each has its own copy of the aggregator, which keeps an error in one
        /// class from showing up in those beside it.
        /// </summary>
        protected override Task<RunSummary> RunTestClassAsync(ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases) =>
            new ClassRunner(gate, Named, testClass, @class, testCases, DiagnosticMessageSink, MessageBus, TestCaseOrderer, new ExceptionAggregator(Aggregator), CancellationTokenSource, CollectionFixtureMappings).RunAsync();
    }

    private sealed class ClassRunner(SemaphoreSlim gate, bool named, ITestClass testClass, IReflectionTypeInfo @class, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageBus messageBus, ITestCaseOrderer testCaseOrderer, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource, IDictionary<Type, object> collectionFixtureMappings)
        : XunitTestClassRunner(testClass, @class, testCases, diagnosticMessageSink, messageBus, testCaseOrderer, aggregator, cancellationTokenSource, collectionFixtureMappings)
    {
        // The tests of a named collection or of a class with a class fixture share it.
        private bool InTurn => named || Class.Type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IClassFixture<>));

        protected override async Task<RunSummary> RunTestMethodsAsync()
        {
            if (InTurn) return await base.RunTestMethodsAsync();
            // Made once for the class and shared by its methods, so the array must not be changed
            // while they run.
            var arguments = CreateTestClassConstructorArguments();
            // The orderer decides only the order in which methods are started here; which case
            // gets a slot first is up to the gate.
            var runs = TestCaseOrderer.OrderTestCases(TestCases).GroupBy(c => c.TestMethod, TestMethodComparer.Instance)
                .Select(m => RunTestMethodAsync(m.Key, (IReflectionMethodInfo)m.Key.Method, m, arguments));
            return Sum(await Task.WhenAll(runs));
        }

        /// <summary>
        /// The base's one-by-one path calls this as well, so tests that run in turn still pass
        /// through the gate and get their own thread.
        /// </summary>
        protected override Task<RunSummary> RunTestMethodAsync(ITestMethod testMethod, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases, object[] constructorArguments) =>
            new MethodRunner(gate, InTurn, testMethod, Class, method, testCases, DiagnosticMessageSink, MessageBus, new ExceptionAggregator(Aggregator), CancellationTokenSource, constructorArguments).RunAsync();
    }

    private sealed class MethodRunner(SemaphoreSlim gate, bool inTurn, ITestMethod testMethod, IReflectionTypeInfo @class, IReflectionMethodInfo method, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticMessageSink, IMessageBus messageBus, ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource, object[] constructorArguments)
        : XunitTestMethodRunner(testMethod, @class, method, testCases, diagnosticMessageSink, messageBus, aggregator, cancellationTokenSource, constructorArguments)
    {
        private readonly IMessageSink diagnostics = diagnosticMessageSink;
        /// <summary>
        /// Kept for RunTestCaseAsync, which copies the array for each case instead of writing to
        /// it.
        /// </summary>
        private readonly object[] classArguments = constructorArguments;

        protected override async Task<RunSummary> RunTestCasesAsync() =>
            inTurn ? await base.RunTestCasesAsync() : Sum(await Task.WhenAll(TestCases.Select(RunTestCaseAsync)));

        protected override async Task<RunSummary> RunTestCaseAsync(IXunitTestCase testCase)
        {
            // Waits outside the try, so that the finally gives back only a slot that was really
            // taken.
            await gate.WaitAsync();
            try
            {
                // A test's output helper is its own: the class runner's one cannot serve two tests at once.
                var arguments = classArguments.Select(a => a is TestOutputHelper ? new TestOutputHelper() : a).ToArray();
                // LongRunning asks for a dedicated thread, so blocking on GetResult takes none
                // from the pool. The token is None because cancelling is left to the case, which
                // receives the source itself.
                return await Task.Factory.StartNew(
                    () => testCase.RunAsync(diagnostics, MessageBus, arguments, new ExceptionAggregator(Aggregator), CancellationTokenSource).GetAwaiter().GetResult(),
                    CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            }
            finally
            {
                gate.Release();
            }
        }
    }
}
