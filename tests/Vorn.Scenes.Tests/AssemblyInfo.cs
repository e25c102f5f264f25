using Vorn.Testing.Running;

// Stage runs one host at a time, so a process runs one test at a time; scripts/test starts several processes.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestFramework(SharedRunFramework.TypeName, SharedRunFramework.AssemblyName)]
