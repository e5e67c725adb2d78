// Some tests swap the process-wide clocks; run the assembly's tests one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
