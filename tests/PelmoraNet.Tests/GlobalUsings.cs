global using Google.Protobuf;
global using Google.Protobuf.Reflection;

// Each process runs one test at a time; scripts/test starts several processes.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: TestFramework(
    Vorn.Testing.Running.SharedRunFramework.TypeName,
    Vorn.Testing.Running.SharedRunFramework.AssemblyName
)]
