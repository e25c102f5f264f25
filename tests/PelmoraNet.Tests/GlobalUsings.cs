global using Google.Protobuf;
global using Google.Protobuf.Reflection;

[assembly: CollectionBehavior(DisableTestParallelization = true)]
