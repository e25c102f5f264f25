// Several tests run a headless host of their own beside the real window, and one host runs at a time; scripts/test
// starts several processes, each with displays of its own.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestFramework(
    Vorn.Testing.Running.SharedRunFramework.TypeName,
    Vorn.Testing.Running.SharedRunFramework.AssemblyName
)]
