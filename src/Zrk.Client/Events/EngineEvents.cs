namespace Zrk.Client.Events;

// The events with one argument that scenes wire their components together by.

public sealed class EngineEventBool : SceneEvent<bool>;

public sealed class EngineEventFloat : SceneEvent<float>;

public sealed class EngineEventForDataComp : SceneEvent<DataComposition>;

public sealed class EngineEventArchID : SceneEvent<ArchetypeID>;

public sealed class EngineEventForEntityComp : SceneEvent<EntityComponent>;

public sealed class EngineEventEntityListSelection : SceneEvent<IEntityListSelection>;
