// Several tests run a headless host of their own beside the real window, and one host runs at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
