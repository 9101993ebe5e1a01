// The log and the by-name call cache are process-wide, so engine tests never overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
